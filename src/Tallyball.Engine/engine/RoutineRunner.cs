/*
 * Steps coroutines held as stacks of enumerators, the innermost on top. Start runs a routine at
 * once up to its first wait; Advance moves it on, and Classify turns each yielded value into a
 * wait kind with a resume point. The three Run phases, called at set places in the frame, resume
 * the handles whose wait is over. AdvanceClocks has to come before them in a frame, as timed waits
 * compare against its clocks. Ended handles stay listed until Compact or Clear.
 */
using System.Collections;

namespace Tallyball.Engine;

/// <summary>Runs the routines of one host: resumes each when what it waits on is over.</summary>
internal sealed class RoutineRunner(GameHost host)
{
    private static readonly Predicate<RoutineHandle> finished = h => !h.IsRunning;
    private readonly List<RoutineHandle> running = new(64);
    /// <summary>
    /// Running totals of the deltas given to AdvanceClocks. A handle's resumeAt is a point on one
    /// of these clocks or a frame number, depending on its kind.
    /// </summary>
    private double gameClock;
    private double realClock;

    public int Count => running.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on {owner.Name}: the object is inactive or destroyed.");
        var handle = new RoutineHandle(owner, routine);
        // Counted before the first step, because Finish takes it off again if the routine ends
        // inside Advance.
        owner.routineCount++;
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        // Stops the handles but leaves them in the list, so a Run loop in progress keeps its
        // indexes.
        foreach (var h in running)
            if (ReferenceEquals(h.owner, owner) && h.IsRunning) h.Stop();
        owner.routineCount = 0;
    }

    /// <summary>Stops the routines of every behaviour on <paramref name="obj"/>.</summary>
    public void StopAll(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour b) StopAll(b);
    }

    public void AdvanceClocks(float gameDelta, double realDelta)
    {
        gameClock += gameDelta;
        realClock += realDelta;
    }

    /// <summary>Resumes the routines waiting on frames, time, conditions or other routines.</summary>
    public void RunFramePhase() => Run(WaitKind.NextFrame);

    public void RunEndOfFrame() => Run(WaitKind.EndOfFrame);

    public void RunFixedStep() => Run(WaitKind.FixedStep);

    public void Compact()
    {
        running.RemoveAll(finished);
    }

    private void Run(WaitKind phase)
    {
        // Routines started during this pass have already taken their first step in Start, so they
        // are left for a later pass.
        int n = running.Count;
        int frame = Time.FrameCount;
        for (int i = 0; i < n; i++)
        {
            var h = running[i];
            if (!h.IsRunning) continue;
            if (!IsReady(h, phase, frame)) continue;
            Advance(h);
        }
    }

    private bool IsReady(RoutineHandle h, WaitKind phase, int frame)
    {
        switch (h.kind)
        {
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
            case WaitKind.FixedStep: return phase == WaitKind.FixedStep;
        }
        if (phase != WaitKind.NextFrame) return false;
        // The frame test is strict: a routine that yields null in frame 10 is not ready in that
        // frame's later pass, but is in frame 11.
        return h.kind switch
        {
            WaitKind.NextFrame => h.resumeAt < frame,
            WaitKind.GameTime => gameClock >= h.resumeAt,
            WaitKind.RealTime => realClock >= h.resumeAt,
            WaitKind.Instruction => !((IYieldInstruction)h.wait!).KeepWaiting,
            WaitKind.Routine => !((RoutineHandle)h.wait!).IsRunning,
            _ => true,
        };
    }

    private void Advance(RoutineHandle h)
    {
        var owner = h.owner!;
        while (h.IsRunning)
        {
            // The root enumerator has ended and been popped, so the whole routine is over.
            if (h.stack.Count == 0) { Finish(h); return; }
            var top = h.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Ended before reporting, since a strict host throws from the report and the
                // handle must not be resumed afterwards. A failure in a nested enumerator ends the
                // whole routine; the outer ones do not get to catch it.
                Finish(h);
                host.ReportHookFailure(owner, "routine", ex);
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so a Pop below
            // would throw.
            if (!h.IsRunning) return;
            if (!more)
            {
                // The enclosing enumerator goes on in the same pass, without losing a frame.
                h.stack.Pop();
                continue;
            }
            if (Classify(h, top.Current)) return;
        }
    }

    /// <summary>Sets what the routine now waits on; false when it should go on at once (a nested routine was pushed).</summary>
    private bool Classify(RoutineHandle h, object? yielded)
    {
        h.wait = null;
        switch (yielded)
        {
            case null:
                h.kind = WaitKind.NextFrame;
                h.resumeAt = Time.FrameCount;
                return true;
            case WaitForSeconds w:
                h.kind = WaitKind.GameTime;
                // With gameClock at 4.0 and a wait of 1.5, the routine resumes in the first frame
                // pass where the clock has reached 5.5.
                h.resumeAt = gameClock + Math.Max(0f, w.Seconds);
                // A zero or negative wait would already be over in the current frame, so it is
                // turned into a wait for the next one.
                if (w.Seconds <= 0f) { h.kind = WaitKind.NextFrame; h.resumeAt = Time.FrameCount; }
                return true;
            case WaitForSecondsRealtime r:
                h.kind = WaitKind.RealTime;
                h.resumeAt = realClock + Math.Max(0f, r.Seconds);
                return true;
            case WaitForEndOfFrame:
                h.kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                h.kind = WaitKind.FixedStep;
                return true;
            // Case order matters: a value that is both an enumerator and an IYieldInstruction is
            // run as a nested routine, not polled.
            case IEnumerator nested:
                h.stack.Push(nested);
                return false;
            case RoutineHandle other:
                // The other routine has already ended, so there is nothing to wait for and Advance
                // steps on at once.
                if (!other.IsRunning) return false;
                h.kind = WaitKind.Routine;
                h.wait = other;
                return true;
            case IYieldInstruction instruction:
                h.kind = WaitKind.Instruction;
                h.wait = instruction;
                return true;
            // Any other value, such as a number, waits one frame just as null does.
            default:
                h.kind = WaitKind.NextFrame;
                h.resumeAt = Time.FrameCount;
                return true;
        }
    }

    private static void Finish(RoutineHandle h)
    {
        // A handle already stopped is not counted down: StopAll has set its owner's count to zero,
        // and routines started since then must keep theirs.
        if (h.owner is { routineCount: > 0 } o && h.IsRunning) o.routineCount--;
        h.Stop();
    }

    public void Clear()
    {
        // Stopped as well as removed, so code still holding a handle sees IsRunning turn false.
        foreach (var h in running) h.Stop();
        running.Clear();
    }
}
