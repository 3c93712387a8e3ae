namespace Tallyball.Engine;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> rises to 0.9 while the scene prepares and stays there
/// while <see cref="AllowSceneActivation"/> is false; it reaches 1 when the scene has been built.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    private volatile float prepareProgress;
    internal Task? preparation;
    internal BackgroundDue due;

    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress => IsDone ? 1f : 0.9f * prepareProgress;

    public bool IsDone { get; private set; }

    /// <summary>The reason the load failed, when it did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>Raised on the game thread when the load is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool Prepared => preparation is null || due.IsDone(preparation);

    internal void ReportPrepare(float value) => prepareProgress = Math.Clamp(value, 0f, 1f);

    internal void Finish(Scene? scene, Exception? error)
    {
        Scene = scene;
        Error = error;
        prepareProgress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
