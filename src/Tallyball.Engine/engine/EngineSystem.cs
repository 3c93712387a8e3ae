namespace Tallyball.Engine;

/// <summary>
/// A subsystem driven by the host at fixed points of the frame (physics, animation, drawing). Systems run
/// in the order they were added. Every slot is optional.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>First thing in the frame, before any fixed step.</summary>
    protected internal virtual void InputPoll() { }

    /// <summary>Once per fixed step, before the behaviours' <c>FixedUpdate</c>.</summary>
    protected internal virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>Once per fixed step, after the behaviours' <c>FixedUpdate</c>; trigger events go out here.</summary>
    protected internal virtual void AfterFixedUpdate() { }

    /// <summary>After routines and tweens, before <c>LateUpdate</c>.</summary>
    protected internal virtual void Animate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>After <c>LateUpdate</c>.</summary>
    protected internal virtual void Draw() { }

    /// <summary>After end-of-frame routines and before deferred destroys.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When the host shuts down.</summary>
    protected internal virtual void Shutdown() { }
}
