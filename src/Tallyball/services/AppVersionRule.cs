/*
 * Decides whether an app version is below a minimum by comparing both as single numbers made of
 * their joined parts.
 */
using System.Globalization;
using System.Numerics;

namespace Corvel.Scripts;

// "1.2" against "1.2.1": both padded to three parts and joined, 120 < 121, so an update is required.
public static class AppVersionRule
{
    /// <summary>
    /// A false return means a version could not be read; required is then false as well and is no
    /// answer.
    /// </summary>
    public static bool TryIsUpdateRequired(string appVersion, string minimumVersion, out bool required)
    {
        required = false;
        // The shorter version gets zero parts until the counts match: "2" against "1.4.1" compares
        // 200 with 141.
        var app = new List<string>(appVersion.Trim().Split('.'));
        var min = new List<string>(minimumVersion.Trim().Split('.'));
        while (app.Count < min.Count) app.Add("0");
        while (min.Count < app.Count) min.Add("0");
        if (!TryNumber(app, out var a) || !TryNumber(min, out var m)) return false;
        required = a < m;
        return true;
    }

    private static bool TryNumber(List<string> parts, out BigInteger number)
    {
        number = default;
        // An empty part, as in "1..2", a part longer than nine digits or any other character
        // refuses the whole version.
        foreach (var p in parts)
            if (p.Length == 0 || p.Length > 9 || !p.All(char.IsAsciiDigit)) return false;
        return BigInteger.TryParse(string.Concat(parts), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
