/*
 * Shortens numbers for display and converts doubles to and from culture-independent text.
 * FormatNumber finds the power of 1000, cuts the scaled value down to hundredths and appends a
 * suffix from the units table, which is loaded on first use and kept until ResetUnits.
 */
using System.Globalization;

namespace Tallyball.Core;

public static class CalcUtils
{
    private static Units? units;

    private static Units Table => units ??= Units.Load();

    public static string FormatNumber(double value) => FormatNumber(value, Table);

    internal static string FormatNumber(double value, Units table)
    {
        var culture = CultureInfo.InvariantCulture;
        if (!double.IsFinite(value)) return value.ToString(culture);
        // Negative numbers also leave here, unshortened: -1500 gives "-1500".
        if (value < 1) return value.ToString("0.#", culture);

        int i = ThousandsExponent(value);
        double scale = Math.Pow(1000, i);
        // Multiplying before dividing keeps exact hundredths exact (1150 stays 1.15, not 1.14).
        double hundredths = value * 100;
        // Floors rather than rounds: 1999999 gives 199 hundredths, so 1.99. The second form serves
        // values so large that multiplying by 100 overflows.
        double scaled = (double.IsFinite(hundredths) ? Math.Floor(hundredths / scale) : Math.Floor(value / scale * 100)) / 100;
        string suffix = i < table.units.Count ? table.units[i].part : LetterSuffix(i - table.units.Count);
        return scaled.ToString(value < 1000 ? "0" : "0.##", culture) + suffix;
    }

    // The logarithm may land a hair off at exact powers of 1000; checking the powers keeps 1e9 a "B", never "1000M".
    private static int ThousandsExponent(double value)
    {
        int i = (int)Math.Log(value, 1000);
        while (i > 0 && Math.Pow(1000, i) > value) i--;
        while (Math.Pow(1000, i + 1) <= value) i++;
        return i;
    }

    /// <summary>
    /// Counts on from the end of the table: 0 gives "aa", 27 gives "bb". A double stays below 1000
    /// to the power 103, so two letters suffice.
    /// </summary>
    private static string LetterSuffix(int j) => string.Create(2, j, static (span, n) =>
    {
        span[0] = (char)('a' + n / 26);
        span[1] = (char)('a' + n % 26);
    });

    public static string DoubleToString(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null, empty or unreadable text gives 0 instead of throwing.
    /// </summary>
    public static double StringToDouble(string? text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    internal static void ResetUnits() => units = null;
}
