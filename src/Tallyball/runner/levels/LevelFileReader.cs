/*
 * Turns level text into a LevelFile in two stages. ParseUnchecked opens the document, checks field
 * names and value kinds through JsonFields, and builds the holders with their platforms, the fever
 * platforms and the tutorial tiles; Parse then hands the result to LevelValidator for the level
 * rules. A structural error therefore surfaces before any rule is tested, and callers of
 * ParseUnchecked get a level that may still break those rules.
 */
using System.Text.Json;

namespace Tallyball.Runner.Levels;

/// <summary>
/// Reads a level file's JSON into a <see cref="LevelFile"/>, then checks it with <see cref="LevelValidator"/>.
/// Unknown fields, wrong kinds of value and unknown names are errors naming the file and the field.
/// </summary>
public static class LevelFileReader
{
    internal static readonly string[] LevelFields = ["name", "groundType", "holders", "feverPlatforms", "tutorialTiles"];
    internal static readonly string[] HolderFields = ["depth", "rotatetable", "platforms"];
    /// <summary>
    /// Serves platforms on holders and fever platforms alike. A field read in ReadPlatform but
    /// absent here could never be given, as JsonFields would reject it as unknown.
    /// </summary>
    internal static readonly string[] PlatformFields =
    [
        "trackAngle", "platformType", "multiplierType", "value", "distanceMultiplier", "meshID",
        "isFeverOn", "hasBox", "hasKeyPoint", "rewardedOn", "bonusStars", "angle", "speed",
    ];

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses and validates; <paramref name="file"/> names the file in errors, e.g. "Levels/Level1 H".</summary>
    /// <exception cref="LevelFileException">The text is not a valid level.</exception>
    public static LevelFile Parse(string json, string file)
    {
        var level = ParseUnchecked(json, file);
        LevelValidator.Ensure(level, file);
        return level;
    }

    /// <summary>Parses the structure and the kinds of every value, without the level rules.</summary>
    public static LevelFile ParseUnchecked(string json, string file)
    {
        // Null text raises ArgumentNullException, while malformed text becomes a
        // LevelFileException that names the file.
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
            // Each ToList below runs its query before the document is disposed, as the elements
            // are unreadable afterwards. The order also decides which error is seen first: unknown
            // root fields, then holders, fever platforms, tiles, and last the name and ground
            // type.
            var root = new JsonFields(document.RootElement, file, "", LevelFields);
            var holders = root.Array("holders").Select((h, i) => ReadHolder(h, file, $"holders[{i}]")).ToList();
            var fever = root.Array("feverPlatforms", required: false)
                .Select((p, i) => ReadPlatform(p, file, $"feverPlatforms[{i}]")).ToList();
            var tiles = root.Array("tutorialTiles", required: false).Select((t, i) =>
            {
                // Checks only that the entry is a whole number that fits an int; whether such a
                // holder exists is not tested here, so 999 passes this step.
                if (t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out var index))
                    throw new LevelFileException(file, $"tutorialTiles[{i}]", $"expected a holder index, found {JsonFields.Describe(t)}");
                return index;
            }).ToList();
            return new LevelFile(root.String("name"), root.Enum<GroundType>("groundType", GroundType.Default), holders, fever, tiles);
        }
    }

    private static HolderRecord ReadHolder(JsonElement element, string file, string path)
    {
        var fields = new JsonFields(element, file, path, HolderFields);
        var platforms = fields.Array("platforms").Select((p, i) => ReadPlatform(p, file, $"{path}.platforms[{i}]")).ToList();
        // The depth has no fallback, so a holder without it is an error, while a missing
        // rotatetable means true.
        return new HolderRecord(fields.Float("depth"), platforms, fields.Bool("rotatetable", true));
    }

    private static PlatformRecord ReadPlatform(JsonElement element, string file, string path)
    {
        var f = new JsonFields(element, file, path, PlatformFields);
        // platformType and multiplierType must be given; the other fields fall back when absent.
        // distanceMultiplier falls back to 1, a one-step jump, rather than 0.
        return new PlatformRecord
        {
            trackAngle = f.Float("trackAngle", 0f),
            platformType = f.Enum<PlatformType>("platformType"),
            multiplierType = f.Enum<MultiplierTypes>("multiplierType"),
            value = f.Int("value", 0),
            distanceMultiplier = f.Int("distanceMultiplier", 1),
            meshID = f.Int("meshID", 0),
            isFeverOn = f.Bool("isFeverOn", false),
            hasBox = f.Bool("hasBox", false),
            hasKeyPoint = f.Bool("hasKeyPoint", false),
            rewardedOn = f.Bool("rewardedOn", false),
            bonusStars = f.Int("bonusStars", 0),
            angle = f.Float("angle", 0f),
            speed = f.Float("speed", 0f),
        };
    }
}
