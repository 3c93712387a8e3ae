using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>
/// A level template being loaded: the file is read and parsed in the background, and the template is made
/// on the game thread by <see cref="Poll"/>, which the loader calls once per frame.
/// </summary>
public sealed class LevelTemplateRequest : IYieldInstruction
{
    private readonly Task<Func<Prefab>>? work;
    private readonly BackgroundDue due;
    private Action<LevelTemplateRequest>? completed;

    /// <summary>Starts a request whose background part yields the game-thread step that makes the template.</summary>
    public LevelTemplateRequest(string path, Task<Func<Prefab>> work)
    {
        Path = path;
        this.work = work ?? throw new ArgumentNullException(nameof(work));
        due = BackgroundDue.FromNow();
    }

    /// <summary>A request that is already done (a template built in code).</summary>
    public LevelTemplateRequest(string path, Prefab template)
    {
        Path = path;
        Template = template ?? throw new ArgumentNullException(nameof(template));
        IsDone = true;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public Prefab? Template { get; private set; }

    public Exception? Error { get; private set; }

    public float Progress => IsDone ? 1f : work is { IsCompleted: true } && due.IsDue ? 0.9f : 0.5f;

    public bool KeepWaiting => !Poll();

    /// <summary>Raised on the game thread when the template is ready or the load failed; added after that it runs at once.</summary>
    public event Action<LevelTemplateRequest> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Blocks until the background part is over (a start without a loading screen).</summary>
    public void WaitForBackground()
    {
        try { work?.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>Finishes the request once its background part is over; returns whether it is done.</summary>
    public bool Poll()
    {
        if (IsDone) return true;
        if (work is null || !due.IsDone(work)) return false;
        Finish();
        return true;
    }

    /// <summary>Finishes the request on this frame, waiting for its background part if need be (a scene that needs the level now).</summary>
    public void CompleteNow()
    {
        if (IsDone) return;
        WaitForBackground();
        Finish();
    }

    private void Finish()
    {
        try
        {
            Template = work!.Result();
        }
        catch (Exception e)
        {
            Error = e is AggregateException { InnerException: { } inner } ? inner : e;
        }
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
