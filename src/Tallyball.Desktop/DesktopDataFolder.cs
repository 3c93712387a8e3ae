/*
 * Picks the first choice that is not blank and returns it as an absolute path, without creating
 * the chosen folder itself.
 */
namespace Tallyball.Desktop;

/// <summary>Where saved progress lives: --data-dir, then TALLYBALL_DATA_DIR, then the user's local application data.</summary>
public static class DesktopDataFolder
{
    public const string EnvironmentVariable = "TALLYBALL_DATA_DIR";

    public static string Resolve(string? fromCommandLine)
    {
        string? chosen = fromCommandLine;
        if (string.IsNullOrWhiteSpace(chosen)) chosen = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(chosen))
            chosen = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tallyball");
        // A relative choice is taken from the current directory: `saves` under `/games` becomes
        // `/games/saves`.
        return Path.GetFullPath(chosen);
    }
}
