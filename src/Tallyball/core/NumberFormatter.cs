/*
 * Shortens a number with a K, M, B or T suffix, using the invariant culture so the output does not
 * vary with the device's language.
 */
using System.Globalization;

namespace Tallyball.Core;

public static class NumberFormatter
{
    /// <summary>
    /// With digit "F2", 1250000 gives 1.25M; below 1000 digit is ignored.
    /// </summary>
    public static string GetFormattedText(double value, string digit)
    {
        var culture = CultureInfo.InvariantCulture;
        if (value < 1e3) return value.ToString("F0", culture);
        if (value < 1e6) return (value / 1e3).ToString(digit, culture) + "K";
        if (value < 1e9) return (value / 1e6).ToString(digit, culture) + "M";
        if (value < 1e12) return (value / 1e9).ToString(digit, culture) + "B";
        return (value / 1e12).ToString(digit, culture) + "T";
    }
}
