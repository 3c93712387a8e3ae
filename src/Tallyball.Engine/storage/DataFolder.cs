namespace Tallyball.Engine.Storage;

/// <summary>
/// Finds the folder that holds the store, the logs and other saved files. First match wins:
/// <see cref="Override"/> (the host sets it from <c>--data-dir</c>), the environment variable
/// <see cref="EnvironmentVariable"/>, then the system's per-user data folder (<c>%LOCALAPPDATA%</c>
/// on Windows, <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> on Linux, Application Support on macOS)
/// with a <c>Tallyball</c> folder inside.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder.</summary>
    public const string EnvironmentVariable = "TALLYBALL_DATA_DIR";

    /// <summary>The folder made inside the system's user data folder.</summary>
    public const string ApplicationFolderName = "Tallyball";

    /// <summary>The folder given on the command line, or null.</summary>
    public static string? Override { get; set; }

    /// <summary>Resolves the data folder, creates it when missing and returns its full path.</summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it and where it came from.</exception>
    public static string Resolve() => Resolve(Override, Environment.GetEnvironmentVariable, DefaultUserFolder());

    internal static string Resolve(string? overrideFolder, Func<string, string?> environment, string? userFolder)
    {
        string folder;
        string source;
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            (folder, source) = (overrideFolder, "--data-dir");
        }
        else if (environment(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
        {
            (folder, source) = (fromEnvironment, EnvironmentVariable);
        }
        else if (OperatingSystem.IsLinux() && environment("XDG_DATA_HOME") is { } xdg && Path.IsPathFullyQualified(xdg))
        {
            (folder, source) = (Path.Combine(xdg, ApplicationFolderName), "XDG_DATA_HOME");
        }
        else if (!string.IsNullOrEmpty(userFolder))
        {
            (folder, source) = (Path.Combine(userFolder, ApplicationFolderName), "the user data folder");
        }
        else
        {
            throw new IOException($"This system reports no user data folder; pass --data-dir DIR or set {EnvironmentVariable}.");
        }

        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data folder \"{folder}\" (from {source}): {e.Message} Choose another with --data-dir DIR or {EnvironmentVariable}.", e);
        }
    }

    private static string? DefaultUserFolder() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
