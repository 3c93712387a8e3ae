using System.Globalization;

namespace Tallyball.Runner;

/// <summary>Decimal texts of counts, made once each, so a label that changes every frame allocates nothing.</summary>
public static class CountText
{
    private const int Cached = 4096;
    private static readonly string?[] Texts = new string?[Cached];
    private static readonly string?[] Ratios = new string?[Cached];
    private static int ratioOf = -1;

    /// <summary>"a/b", kept per denominator, so the box's counter allocates nothing once a count has been shown.</summary>
    public static string Ratio(int value, int of)
    {
        if ((uint)value >= Cached || (uint)of >= Cached) return Of(value) + "/" + Of(of);
        if (ratioOf != of)
        {
            Array.Clear(Ratios);
            ratioOf = of;
        }
        return Ratios[value] ??= Of(value) + "/" + Of(of);
    }

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
