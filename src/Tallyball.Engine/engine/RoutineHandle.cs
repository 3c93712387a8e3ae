using System.Collections;

namespace Tallyball.Engine;

/// <summary>A running routine. Yield it from another routine to wait for it; stop it to end it early.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Behaviour? owner;
    internal object? wait;
    internal double resumeAt;
    internal WaitKind kind;

    internal RoutineHandle(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        stack.Push(root);
    }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    public Behaviour? Owner => owner;

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        wait = null;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Instruction,
    Routine,
}
