namespace Tallyball.Desktop;

/// <summary>
/// Holds "tallyball.lock" in the data folder for as long as a game runs there. Two games on one folder would
/// overwrite each other's progress and mix their telemetry queues, so the second one is turned away.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tallyball.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null, with the reason written to <paramref name="error"/>, when another game holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder, TextWriter error)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive lock on the file that other processes see.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            error.WriteLine($"The data folder {folder} is in use by another Tallyball. Close that game first, or give this one its own folder with --data-dir DIR.");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            error.WriteLine($"The data folder {folder} cannot be used ({ex.Message}). Choose another with --data-dir DIR.");
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
