/*
 * Turns a level into JSON text by appending to a single builder in a fixed order, so the text
 * depends on the level's values and not on how it was made. Write lays out the level and its
 * holders and hands each platform, on the track or in the fever list, to Platform for a one-line
 * object. Strings go through Quote and fractional values through Number. Nothing is checked here:
 * a level that breaks the validator's rules is written as it stands.
 */
using System.Globalization;
using System.Text;

namespace Tallyball.Runner.Levels;

/// <summary>
/// Writes a level file in its one canonical form: fixed field order, one platform per line, fields at their
/// default left out, '\n' line ends. Reading the text back gives an equal level.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"name\": ").Append(Quote(level.name)).Append(",\n");
        sb.Append("  \"groundType\": ").Append(Quote(level.groundType.ToString())).Append(",\n");
        // The comma belongs to this optional line, and "holders" always follows, so leaving the
        // line out cannot upset the separators.
        if (level.tutorialTiles.Count > 0)
            sb.Append("  \"tutorialTiles\": [").Append(string.Join(", ", level.tutorialTiles)).Append("],\n");
        sb.Append("  \"holders\": [\n");
        for (int h = 0; h < level.holders.Count; h++)
        {
            var holder = level.holders[h];
            sb.Append("    { \"depth\": ").Append(Number(holder.depth));
            // Only false is written; a missing field stands for true.
            if (!holder.rotatetable) sb.Append(", \"rotatetable\": false");
            sb.Append(", \"platforms\": [\n");
            for (int p = 0; p < holder.platforms.Count; p++)
            {
                sb.Append("      ").Append(Platform(holder.platforms[p]));
                // JSON allows no comma after the last element: of two platforms, the first ends in
                // ",\n" and the second in "\n".
                sb.Append(p + 1 < holder.platforms.Count ? ",\n" : "\n");
            }
            sb.Append("    ] }").Append(h + 1 < level.holders.Count ? ",\n" : "\n");
        }
        sb.Append("  ]");
        // Here the comma comes first, because the holders array was closed without one and this
        // section may be absent.
        if (level.feverPlatforms.Count > 0)
        {
            sb.Append(",\n  \"feverPlatforms\": [\n");
            for (int i = 0; i < level.feverPlatforms.Count; i++)
                sb.Append("    ").Append(Platform(level.feverPlatforms[i])).Append(i + 1 < level.feverPlatforms.Count ? ",\n" : "\n");
            sb.Append("  ]");
        }
        sb.Append("\n}\n");
        return sb.ToString();
    }

    private static string Platform(PlatformRecord p)
    {
        // Fields are collected first and joined afterwards, so a skipped one leaves no stray
        // comma. The two types are written even at their defaults. The default distance is 1, so a
        // distance of 0 does appear in the text.
        var parts = new List<string>(8);
        if (p.trackAngle != 0f) parts.Add($"\"trackAngle\": {Number(p.trackAngle)}");
        parts.Add($"\"platformType\": {Quote(p.platformType.ToString())}");
        parts.Add($"\"multiplierType\": {Quote(p.multiplierType.ToString())}");
        if (p.value != 0) parts.Add($"\"value\": {p.value}");
        if (p.distanceMultiplier != 1) parts.Add($"\"distanceMultiplier\": {p.distanceMultiplier}");
        if (p.meshID != 0) parts.Add($"\"meshID\": {p.meshID}");
        if (p.isFeverOn) parts.Add("\"isFeverOn\": true");
        if (p.hasBox) parts.Add("\"hasBox\": true");
        if (p.hasKeyPoint) parts.Add("\"hasKeyPoint\": true");
        if (p.rewardedOn) parts.Add("\"rewardedOn\": true");
        if (p.bonusStars != 0) parts.Add($"\"bonusStars\": {p.bonusStars}");
        if (p.angle != 0f) parts.Add($"\"angle\": {Number(p.angle)}");
        if (p.speed != 0f) parts.Add($"\"speed\": {Number(p.speed)}");
        return "{ " + string.Join(", ", parts) + " }";
    }

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point: 1.5 never becomes "1,5".
    /// </summary>
    internal static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    internal static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case < ' ': sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }
}
