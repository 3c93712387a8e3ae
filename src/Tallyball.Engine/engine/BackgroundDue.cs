namespace Tallyball.Engine;

/// <summary>
/// The frame on which the game thread may take up a piece of background work (a level file read, a scene's
/// preparation, a fetch). A window run takes a result on the first frame that finds it ready. A host started with
/// <see cref="GameHostOptions.FixedBackgroundCompletion"/> (the headless runner) takes it exactly
/// <see cref="Frames"/> frames after the work began, and waits for it on that frame when it is late: the frame a
/// result lands on then depends on game time alone, never on the machine's speed, so a seeded run repeats exactly.
/// </summary>
public readonly struct BackgroundDue
{
    /// <summary>Frames between starting background work and taking up its result on a fixed host.</summary>
    public const int Frames = 2;

    private readonly int frame;

    private BackgroundDue(int frame) => this.frame = frame;

    /// <summary>The due frame of work that starts now on the running host.</summary>
    public static BackgroundDue FromNow() =>
        GameHost.Current is { FixedBackgroundCompletion: true } ? new BackgroundDue(Time.FrameCount + Frames) : default;

    /// <summary>True on a fixed host, where results land on their due frame.</summary>
    public bool IsFixed => frame != 0;

    /// <summary>True once the result may be taken up (on a fixed host: the due frame has come; it may still be running).</summary>
    public bool IsDue => frame == 0 || Time.FrameCount >= frame;

    /// <summary>
    /// Whether <paramref name="task"/> counts as finished on this frame. On a fixed host that is false before the
    /// due frame and true from it on, after waiting for the task if it is still running.
    /// </summary>
    public bool IsDone(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (frame == 0) return task.IsCompleted;
        if (Time.FrameCount < frame) return false;
        if (!task.IsCompleted) ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return true;
    }
}
