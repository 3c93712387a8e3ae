using System.Collections.Concurrent;
using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Reads a small settings file of the data folder. A missing file means defaults; an unreadable or malformed one
/// means defaults with a log line; a bad member keeps its default with a log line naming it. A file read by
/// several readers (services.json) reports the same problem once.
/// </summary>
internal static class SettingsJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly ConcurrentDictionary<string, string> Reported = new(StringComparer.Ordinal);

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? ReadFile(string dataFolder, string fileName, string tag)
    {
        var path = Path.Combine(dataFolder, fileName);
        if (Directory.Exists(path))
        {
            Report(path, tag, $"{fileName} in the data folder is a folder, not a file; using the defaults.");
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(path, tag, $"{fileName} could not be read ({ex.Message}); using the defaults.");
            return null;
        }
    }

    /// <summary>Parses <paramref name="json"/> as one JSON object; false (with a log line) when it is not one.</summary>
    /// <param name="path">The file the text came from, so that readers sharing it report a problem once.</param>
    public static bool TryOpen(string json, string fileName, string tag, out JsonDocument doc, string? path = null)
    {
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            Report(path, tag, $"{fileName} is not valid JSON ({PlatformLog.Quote(ex.Message)}); using the defaults.");
            doc = null!;
            return false;
        }
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return true;
        Report(path, tag, $"{fileName} must hold a JSON object; using the defaults.");
        doc.Dispose();
        doc = null!;
        return false;
    }

    /// <summary>Where <paramref name="fileName"/> of <paramref name="dataFolder"/> is, for <see cref="TryOpen"/>.</summary>
    public static string PathOf(string dataFolder, string fileName) => Path.Combine(dataFolder, fileName);

    private static void Report(string? path, string tag, string message)
    {
        if (path is not null && Reported.TryGetValue(path, out var last) && last == message) return;
        if (path is not null) Reported[path] = message;
        PlatformLog.Error(tag, message);
    }
}

/// <summary>Typed members of a settings object, each falling back to its default with a log line when bad.</summary>
internal readonly struct SettingsReader(JsonElement root, string fileName, string tag)
{
    public string Text(string name, string fallback)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!.Trim();
        PlatformLog.Error(tag, $"{fileName}: {name} must be text; using the default.");
        return fallback;
    }

    public double Number(string name, double fallback, double min, double max)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d >= min && d <= max) return d;
        PlatformLog.Error(tag, $"{fileName}: {name} must be a number from {min} to {max}; using the default {fallback}.");
        return fallback;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        PlatformLog.Error(tag, $"{fileName}: {name} must be true or false; using the default {fallback}.");
        return fallback;
    }

    public IReadOnlyList<string> Names(string name, IReadOnlyList<string> fallback)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return fallback;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var names = new List<string>();
            foreach (var item in v.EnumerateArray())
                if (item.ValueKind == JsonValueKind.String && item.GetString()!.Trim() is { Length: > 0 } n) names.Add(n);
            if (names.Count > 0 && names.Count == v.GetArrayLength()) return names;
        }
        PlatformLog.Error(tag, $"{fileName}: {name} must be a list of names; using the default.");
        return fallback;
    }
}
