using Tallyball.Engine.Storage;

namespace Tallyball.Desktop;

/// <summary>Deletes the saved progress (the preference store and its journal) after the player confirms.</summary>
public static class ResetCommand
{
    private static readonly string[] StoreFiles = [SqlitePreferenceStore.FileName, SqlitePreferenceStore.FileName + "-wal", SqlitePreferenceStore.FileName + "-shm"];

    /// <summary>Asks, then deletes. False when the player declined or the files could not be deleted.</summary>
    public static bool Run(LaunchOptions options, TextReader input, TextWriter output)
    {
        if (!DesktopSession.TryResolveFolder(options, output, out var folder)) return false;
        // Never delete progress under a game that is still playing from it.
        using var folderLock = DataFolderLock.TryAcquire(folder, output);
        if (folderLock is null) return false;
        var present = StoreFiles.Select(f => Path.Combine(folder, f)).Where(File.Exists).ToList();
        if (present.Count == 0)
        {
            output.WriteLine($"No saved progress in {folder}; nothing to reset.");
            return true;
        }
        output.Write($"Delete all saved progress in {folder}? Type 'yes' to confirm: ");
        string? answer = input.ReadLine();
        if (!string.Equals(answer?.Trim(), "yes", StringComparison.OrdinalIgnoreCase))
        {
            output.WriteLine();
            output.WriteLine("Reset cancelled; nothing was deleted.");
            return false;
        }
        try
        {
            foreach (var file in present) File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"Could not delete the saved progress: {ex.Message}");
            return false;
        }
        output.WriteLine("Saved progress deleted.");
        return true;
    }
}
