/*
 * Reads whole-number settings from a replaceable source that is never null. GetIntValue logs a
 * warning and returns the caller's default when the source throws or its text is not an int.
 */
using System.Globalization;
using Tallyball.Engine.Logging;

namespace Tallyball.Core;

public static class RemoteController
{
    private static IRemoteConfigSource source = new LocalRemoteConfig();

    public static IRemoteConfigSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetIntValue(string key, int defaultValue)
    {
        // The default travels through the source as text, so a key missing from LocalRemoteConfig
        // parses back to the same number without a warning.
        string fallback = defaultValue.ToString(CultureInfo.InvariantCulture);
        string? text;
        try
        {
            text = source.GetString(key, fallback);
        }
        catch (Exception ex)
        {
            PlatformLog.Warning("RemoteController", $"Remote value {key} could not be read ({ex.Message}); using {fallback}.");
            return defaultValue;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        PlatformLog.Warning("RemoteController", $"Remote value {key} = \"{text}\" is not a whole number; using {fallback}.");
        return defaultValue;
    }
}
