namespace Tallyball.Engine.Resources;

/// <summary>
/// A background load started by <see cref="Resources.LoadAsync{T}"/>. Its state changes only on the game
/// thread, in <see cref="Resources.PumpCompleted"/>, so a frame never sees a load half-finished.
/// <see cref="Progress"/> rises to 0.9 while the file is read and reaches 1 when the load is done.
/// </summary>
public class ResourceRequest : IYieldInstruction
{
    private volatile float readProgress;
    private Action<ResourceRequest>? completed;

    internal ResourceRequest(string path) => Path = path;

    /// <summary>The normalised resource path.</summary>
    public string Path { get; }

    /// <summary>0 to 1; 1 exactly when <see cref="IsDone"/>.</summary>
    public float Progress => IsDone ? 1f : 0.9f * readProgress;

    /// <summary>True once the asset (or the failure) has been handed over on the game thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded asset; null until done, or when the load failed.</summary>
    public object? Asset { get; private set; }

    /// <summary>Why the load failed (<see cref="ResourceNotFoundException"/>, bad data, a disk error), or null.</summary>
    public Exception? Error { get; private set; }

    /// <summary>True while the load runs, so a routine can wait on the request.</summary>
    public bool KeepWaiting => !IsDone;

    /// <summary>
    /// Raised on the game thread when the load is done. A handler added after that runs at once.
    /// </summary>
    public event Action<ResourceRequest> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>The worker's task, for tests that wait for it before pumping.</summary>
    internal Task Work { get; set; } = Task.CompletedTask;

    internal void ReportProgress(float value) => readProgress = Math.Clamp(value, 0f, 1f);

    internal void Finish(object? asset, Exception? error)
    {
        Asset = asset;
        Error = error;
        readProgress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
