using System.Text.Json;
using Gameplay.LevelData;

namespace Tallyball.Runner.Levels;

/// <summary>Reads the "Level Data" JSON; every field is required and checked for its kind.</summary>
public static class LevelDataReader
{
    internal static readonly string[] RootFields = ["levelNames", "levelNamesA", "LevelList", "LevelListA"];
    internal static readonly string[] LevelFields = ["levelName", "level"];
    internal static readonly string[] RecordFields =
    [
        "levelID", "id", "ObjectName", "SortID", "MultiplierType", "Value", "MultiplierTypeA", "ValueA",
        "MultiplierTypeB", "ValueB", "MultiplierTypeC", "ValueC", "MultiplierTypeD", "ValueD",
    ];

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="LevelFileException">The text is not valid level data.</exception>
    public static LevelDataSO Parse(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new LevelFileException(file, "", $"not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = new JsonFields(document.RootElement, file, "", RootFields);
            return new LevelDataSO(
                Names(root, "levelNames"),
                Names(root, "levelNamesA"),
                Levels(root, "LevelList"),
                Levels(root, "LevelListA"));
        }
    }

    private static List<string> Names(JsonFields root, string name) => root.Array(name).Select((e, i) =>
        e.ValueKind == JsonValueKind.String
            ? e.GetString()!
            : throw new LevelFileException(root.File, $"{name}[{i}]", $"expected a level name, found {JsonFields.Describe(e)}")).ToList();

    private static List<Level> Levels(JsonFields root, string name) => root.Array(name).Select((e, i) =>
    {
        var level = new JsonFields(e, root.File, $"{name}[{i}]", LevelFields);
        var records = level.Array("level").Select((r, j) => Record(new JsonFields(r, root.File, $"{name}[{i}].level[{j}]", RecordFields))).ToList();
        return new Level(level.String("levelName"), records);
    }).ToList();

    private static PlatformData Record(JsonFields f) => new()
    {
        levelID = f.Int("levelID"),
        id = f.Int("id"),
        ObjectName = f.String("ObjectName"),
        SortID = f.Int("SortID"),
        MultiplierType = f.Enum<MultiplierTypes>("MultiplierType"),
        Value = f.Int("Value"),
        MultiplierTypeA = f.Enum<MultiplierTypes>("MultiplierTypeA"),
        ValueA = f.Int("ValueA"),
        MultiplierTypeB = f.Enum<MultiplierTypes>("MultiplierTypeB"),
        ValueB = f.Int("ValueB"),
        MultiplierTypeC = f.Enum<MultiplierTypes>("MultiplierTypeC"),
        ValueC = f.Int("ValueC"),
        MultiplierTypeD = f.Enum<MultiplierTypes>("MultiplierTypeD"),
        ValueD = f.Int("ValueD"),
    };
}
