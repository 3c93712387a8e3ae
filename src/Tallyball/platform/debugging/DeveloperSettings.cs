using Tallyball.Engine.Logging;

namespace Tallyball.Platform.Debugging;

/// <summary>
/// The tester devices that get the developer overlay on their first start: attribution device identifiers as
/// 36-character UUID text. Read from "devtools.json" in the data folder; a missing file lists no device.
/// </summary>
public sealed record DeveloperSettings
{
    public const string FileName = "devtools.json";
    private const string Tag = "DevTools";

    public IReadOnlyList<string> DeveloperDevices { get; init; } = [];

    public static DeveloperSettings Load(string dataFolder)
        => SettingsJson.ReadFile(dataFolder, FileName, Tag) is { } json ? Parse(json) : new DeveloperSettings();

    /// <summary>Reads the settings; an entry that is not a UUID is left out with a log line naming it.</summary>
    public static DeveloperSettings Parse(string json)
    {
        var defaults = new DeveloperSettings();
        if (!SettingsJson.TryOpen(json, FileName, Tag, out var doc)) return defaults;
        using (doc)
        {
            var r = new SettingsReader(doc.RootElement, FileName, Tag);
            var devices = new List<string>();
            foreach (var entry in r.Names(nameof(DeveloperDevices), []))
            {
                if (IsDeviceId(entry)) devices.Add(entry);
                else PlatformLog.Error(Tag, $"{FileName}: \"{entry}\" in {nameof(DeveloperDevices)} is not a 36-character device UUID; left out.");
            }
            return new DeveloperSettings { DeveloperDevices = devices };
        }
    }

    public static bool IsDeviceId(string text) => text.Length == 36 && Guid.TryParseExact(text, "D", out _);

    /// <summary>
    /// True when <paramref name="deviceId"/> is on <paramref name="list"/>. Identifiers compare without case and
    /// without their dashes, so a UUID on the list matches the same identifier given as 32 plain hex digits.
    /// </summary>
    public static bool IsListed(IReadOnlyList<string> list, string? deviceId)
    {
        if (string.IsNullOrWhiteSpace(deviceId)) return false;
        var wanted = Plain(deviceId);
        foreach (var entry in list)
            if (string.Equals(Plain(entry), wanted, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static string Plain(string id) => id.Trim().Replace("-", "", StringComparison.Ordinal);
}
