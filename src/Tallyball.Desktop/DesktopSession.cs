using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;

namespace Tallyball.Desktop;

/// <summary>What a run keeps open around its game loop: the data folder's lock, the preference store in it and the log file.</summary>
public sealed class DesktopSession : IDisposable
{
    private readonly DataFolderLock folderLock;
    private readonly IPreferenceStore store;
    private readonly RotatingFileLogSink log;

    private DesktopSession(string folder, DataFolderLock folderLock, IPreferenceStore store, RotatingFileLogSink log)
    {
        DataFolderPath = folder;
        this.folderLock = folderLock;
        this.store = store;
        this.log = log;
    }

    public string DataFolderPath { get; }

    /// <summary>Opens the session; null with the reason written to <paramref name="error"/> when the data folder cannot be used or another game runs in it.</summary>
    public static DesktopSession? Open(LaunchOptions options, TextWriter error)
    {
        if (!TryResolveFolder(options, error, out var folder)) return null;
        if (DataFolderLock.TryAcquire(folder, error) is not { } folderLock) return null;
        var log = RotatingFileLogSink.ForDataFolder(folder);
        PlatformLog.AddSink(log);
        var store = Preferences.UseFileStore(folder);
        PlatformLog.Info("Desktop", $"Data folder: {folder}");
        return new DesktopSession(folder, folderLock, store, log);
    }

    /// <summary>The data folder from --data-dir, the environment or the system, created when missing.</summary>
    public static bool TryResolveFolder(LaunchOptions options, TextWriter error, out string folder)
    {
        DataFolder.Override = options.DataDir;
        try
        {
            folder = DataFolder.Resolve();
            return true;
        }
        catch (IOException ex)
        {
            error.WriteLine(ex.Message);
            folder = "";
            return false;
        }
    }

    public void Dispose()
    {
        (store as IDisposable)?.Dispose();
        PlatformLog.RemoveSink(log);
        log.Dispose();
        folderLock.Dispose();
    }
}
