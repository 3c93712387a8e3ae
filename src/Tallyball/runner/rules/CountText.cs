using System.Globalization;

namespace Tallyball.Runner;

/// <summary>Decimal texts of counts, made once each, so a label that changes every frame allocates nothing.</summary>
public static class CountText
{
    private const int Cached = 4096;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
