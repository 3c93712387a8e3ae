using System.Globalization;
using System.Runtime.InteropServices;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>Facts about this device. The unique identifier is made once per install and kept in the data folder.</summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id.txt";

    public DeviceInfo(string uniqueIdentifier)
    {
        UniqueIdentifier = uniqueIdentifier;
    }

    public string UniqueIdentifier { get; }

    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    public string Model { get; init; } = $"Desktop {RuntimeInformation.OSArchitecture}";

    /// <summary>Two-letter region of the device's culture; "ZZ" (unknown) when the culture names none.</summary>
    public string RegionCode { get; init; } = ReadRegion();

    /// <summary>Reads the install's identifier, making and storing a new one when it is missing or damaged.</summary>
    public static DeviceInfo ForDataFolder(string dataFolder)
    {
        var path = Path.Combine(dataFolder, IdFileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out _)) return new DeviceInfo(text);
                PlatformLog.Warning("Device", $"{IdFileName} is damaged; a new device identifier is made.");
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, id);
            return new DeviceInfo(id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error("Device", $"The device identifier could not be stored ({ex.Message}); this run uses a temporary one.");
            return new DeviceInfo(Guid.NewGuid().ToString("N"));
        }
    }

    private static string ReadRegion()
    {
        var name = CultureInfo.CurrentCulture.Name;
        if (string.IsNullOrEmpty(name))
        {
            var lang = Environment.GetEnvironmentVariable("LANG") ?? "";
            int dot = lang.IndexOf('.');
            name = (dot >= 0 ? lang[..dot] : lang).Replace('_', '-');
        }
        int dash = name.LastIndexOf('-');
        if (dash >= 0 && name.Length - dash - 1 == 2 && char.IsAsciiLetter(name[^1]) && char.IsAsciiLetter(name[^2]))
            return name[(dash + 1)..].ToUpperInvariant();
        return "ZZ";
    }
}
