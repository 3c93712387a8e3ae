/*
 * Turns level data text into a LevelDataSO. Parse opens the document and reads four required lists
 * from its root; Names and Levels build them, and Record fills one PlatformData with its default
 * operation and four variants. Each nested object gets its own JsonFields carrying a path, so an
 * error can point at LevelList[2].level[5].Value. The first problem ends the read, and only
 * structure and kinds of value are checked here, not whether ids run in order or an operation
 * suits its platform.
 */
using System.Text.Json;
using Gameplay.LevelData;

namespace Tallyball.Runner.Levels;

/// <summary>
/// Reads the "Level Data" JSON. Every field is checked for its kind; a record's A to D variant may be left out,
/// and then it is the default operation.
/// </summary>
public static class LevelDataReader
{
    internal static readonly string[] RootFields = ["levelNames", "levelNamesA", "LevelList", "LevelListA"];
    internal static readonly string[] LevelFields = ["levelName", "level"];
    /// <summary>
    /// A field that Record reads has to be listed here too, or JsonFields rejects it as unknown as
    /// soon as a file contains it.
    /// </summary>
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
            // The lists are built with ToList inside this block because the elements cannot be
            // read once the document is disposed; a lazy query returned from here would fail when
            // enumerated.
            var root = new JsonFields(document.RootElement, file, "", RootFields);
            // The two name lists share a type, as do the two level lists, so swapped arguments
            // would still compile.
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

    private static PlatformData Record(JsonFields f)
    {
        var type = f.Enum<MultiplierTypes>("MultiplierType");
        int value = f.Int("Value");
        // A variant left out is the same as the default.
        (MultiplierTypes, int) Variant(string letter)
        {
            // Has looks at presence alone, so an explicit null is not taken as left out and fails
            // when it is read.
            bool hasType = f.Has("MultiplierType" + letter), hasValue = f.Has("Value" + letter);
            // The error names the absent half: MultiplierTypeB without ValueB is reported at
            // ValueB.
            if (hasType != hasValue) throw f.Error(hasType ? "Value" + letter : "MultiplierType" + letter, "missing (a variant gives both its operation and its operand, or neither)");
            return hasType ? (f.Enum<MultiplierTypes>("MultiplierType" + letter), f.Int("Value" + letter)) : (type, value);
        }
        var (a, va) = Variant("A");
        var (b, vb) = Variant("B");
        var (c, vc) = Variant("C");
        var (d, vd) = Variant("D");
        return new PlatformData
        {
            levelID = f.Int("levelID"),
            id = f.Int("id"),
            ObjectName = f.String("ObjectName"),
            SortID = f.Int("SortID"),
            MultiplierType = type, Value = value,
            MultiplierTypeA = a, ValueA = va,
            MultiplierTypeB = b, ValueB = vb,
            MultiplierTypeC = c, ValueC = vc,
            MultiplierTypeD = d, ValueD = vd,
        };
    }
}
