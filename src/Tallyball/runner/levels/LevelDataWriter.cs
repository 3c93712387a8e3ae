/*
 * Builds the JSON text that LevelDataReader reads back, by appending to one StringBuilder for the
 * document and one for each record. Write calls Names and Levels in a fixed order, and their
 * endings differ: Names closes with a comma, so something must follow it, while Levels leaves the
 * comma to Write. Line ends are written as \n rather than the platform's own.
 */
using System.Text;
using Gameplay.LevelData;

namespace Tallyball.Runner.Levels;

/// <summary>Writes "Level Data" in one canonical form: fixed field order, one platform record per line, variants equal to the default left out.</summary>
public static class LevelDataWriter
{
    public static string Write(LevelDataSO data)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        Names(sb, "levelNames", data.levelNames);
        Names(sb, "levelNamesA", data.levelNamesA);
        Levels(sb, "LevelList", data.LevelList);
        sb.Append(",\n");
        Levels(sb, "LevelListA", data.LevelListA);
        sb.Append("\n}\n");
        return sb.ToString();
    }

    private static void Names(StringBuilder sb, string name, IReadOnlyList<string> names)
    {
        sb.Append("  \"").Append(name).Append("\": [\n");
        // The comma follows each entry but the last, where i + 1 equals Count: three names give
        // two commas. An empty list leaves just the brackets.
        for (int i = 0; i < names.Count; i++)
            sb.Append("    ").Append(LevelFileWriter.Quote(names[i])).Append(i + 1 < names.Count ? ",\n" : "\n");
        sb.Append("  ],\n");
    }

    private static void Levels(StringBuilder sb, string name, IReadOnlyList<Level> levels)
    {
        sb.Append("  \"").Append(name).Append("\": [\n");
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            sb.Append("    { \"levelName\": ").Append(LevelFileWriter.Quote(level.levelName)).Append(", \"level\": [\n");
            for (int j = 0; j < level.level.Count; j++)
                sb.Append("      ").Append(Record(level.level[j])).Append(j + 1 < level.level.Count ? ",\n" : "\n");
            sb.Append("    ] }").Append(i + 1 < levels.Count ? ",\n" : "\n");
        }
        sb.Append("  ]");
    }

    private static string Record(PlatformData r)
    {
        var sb = new StringBuilder(200);
        // Operations are written by enum member name, which is what the reader's name table looks
        // up.
        sb.Append("{ \"levelID\": ").Append(r.levelID).Append(", \"id\": ").Append(r.id)
            .Append(", \"ObjectName\": ").Append(LevelFileWriter.Quote(r.ObjectName)).Append(", \"SortID\": ").Append(r.SortID)
            .Append(", \"MultiplierType\": \"").Append(r.MultiplierType).Append("\", \"Value\": ").Append(r.Value);
        Variant(sb, "A", r.MultiplierTypeA, r.ValueA, r);
        Variant(sb, "B", r.MultiplierTypeB, r.ValueB, r);
        Variant(sb, "C", r.MultiplierTypeC, r.ValueC, r);
        Variant(sb, "D", r.MultiplierTypeD, r.ValueD, r);
        return sb.Append(" }").ToString();
    }

    // A variant equal to the default is left out; the reader fills it in.
    private static void Variant(StringBuilder sb, string letter, MultiplierTypes type, int value, PlatformData r)
    {
        // Both parts must match to skip: with a default value of 5, a variant of the same type and
        // value 6 is written. Type and value go out as a pair because the reader refuses one
        // without the other.
        if (type == r.MultiplierType && value == r.Value) return;
        sb.Append(", \"MultiplierType").Append(letter).Append("\": \"").Append(type).Append("\", \"Value").Append(letter).Append("\": ").Append(value);
    }
}
