/*
 * Persists small telemetry values between runs, one file per key. Typed readers and writers go
 * through GetString and SetString, which log read and write failures instead of throwing them, so
 * a bad disk costs a stored value but not the game. Callers supply the default to use when a value
 * is missing or unusable.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace ThrumSDK;

// One small file per key in the data folder, the value as plain text.
public static class ThrumLocal
{
    public const string IsFirstBoot = "thrum.isfirstboot";
    public const string FirstBootInstallNumber = "thrum.firstbootinstallnumber";
    public const string UserExistedBeforeThrumSdk = "thrum.metadata.userexistedbeforethrumsdk";
    public const string ApiCountryCode = "thrum.metadata.apicountrycode";
    public const string MediationCountryCode = "thrum.metadata.mediationcountrycode";
    public const string NotDefined = "NotDefined";
    private const int MaxValueLength = 256;

    private static string? folder;

    public static string deviceIdCache { get; set; } = "";

    public static string Folder
    {
        // The platform's folder is looked up on first use and then kept; assigning Folder
        // redirects later reads and writes.
        get => folder ??= PlatformServices.Current.DataFolder;
        set => folder = value;
    }

    public static string PathOf(string key) => Path.Combine(Folder, "ThrumLocal-" + key + ".json");

    public static bool HasKey(string key) => File.Exists(PathOf(key));

    /// <summary>
    /// A missing, unreadable or overlong file gives the default, but an existing blank file gives
    /// an empty string. An unreadable file is left in place for another try.
    /// </summary>
    public static string GetString(string key, string defaultValue)
    {
        var path = PathOf(key);
        try
        {
            if (!File.Exists(path)) return defaultValue;
            var text = File.ReadAllText(path).Trim();
            // The limit applies after trimming: 256 characters are accepted, 257 lead to the
            // delete below.
            if (text.Length <= MaxValueLength) return text;
            ThrumLogger.LogError($"Local value {key} is too long to be real; it is reset.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ThrumLogger.LogError($"Local value {key} could not be read ({ex.Message}); using the default.");
            return defaultValue;
        }
        Delete(key);
        return defaultValue;
    }

    public static void SetString(string key, string value)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(PathOf(key), value ?? "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // This writes to PlatformLog directly, so SuppressErrors does not hide a failed save.
            PlatformLog.Error(ThrumLogger.Tag, $"Local value {key} could not be stored ({ex.Message}).");
        }
    }

    /// <summary>
    /// A missing, unreadable or blank value silently becomes the default here. Parsing ignores
    /// case, so "true" works, but "1" is logged and replaced by the default.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        var text = GetString(key, "");
        if (text == "") return defaultValue;
        if (bool.TryParse(text, out var value)) return value;
        ThrumLogger.LogError($"Local value {key} = {PlatformLog.Quote(text)} is not True or False; using {defaultValue}.");
        return defaultValue;
    }

    public static void SetBool(string key, bool value) => SetString(key, value ? "True" : "False");

    /// <summary>The build of the first start with the client; stored with the current version the first time it is asked for.</summary>
    public static string GetFirstBootInstallNumber()
    {
        var stored = GetString(FirstBootInstallNumber, "");
        if (stored != "") return stored;
        // Storing the version now keeps later updates from changing the answer. If the write
        // fails, the current version is still returned and the next call tries again.
        SetString(FirstBootInstallNumber, AppInfo.Version);
        return AppInfo.Version;
    }

    public static void Delete(string key)
    {
        try { File.Delete(PathOf(key)); }
        catch (IOException) { /* stays; read again next time */ }
    }
}
