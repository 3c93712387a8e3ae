using System.Numerics;

namespace Tallyball.Engine.Input;

/// <summary>
/// Plays queued input into <see cref="Input"/> for tests: each queued step is one frame, played by
/// <see cref="Feed"/>, which the test fixture calls in the input-poll step of every frame. Held state
/// carries over from frame to frame, as on a real device; once the queue is empty, frames repeat the last state.
/// </summary>
/// <example>
/// <code>
/// input.Drag(new(100, 500), new(300, 500), frames: 10).Wait(5).PressKey(KeyCode.Space);
/// </code>
/// </example>
public sealed class ScriptedInput
{
    private readonly Queue<Action<InputFrame>> steps = new();

    /// <summary>The device state played next; a test may change it directly.</summary>
    public InputFrame Frame { get; } = new();

    /// <summary>Frames still queued.</summary>
    public int PendingFrames => steps.Count;

    /// <summary>Plays the next frame: clears last frame's scroll and text, applies the next step, hands the frame to <see cref="Input"/>.</summary>
    public void Feed()
    {
        Frame.ClearEvents();
        if (steps.TryDequeue(out var step)) step(Frame);
        Input.BeginFrame(Frame);
    }

    /// <summary>Drops the queue and releases everything.</summary>
    public void Clear()
    {
        steps.Clear();
        Frame.Clear();
    }

    /// <summary>Queues one frame that applies <paramref name="change"/>.</summary>
    public ScriptedInput Then(Action<InputFrame> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        steps.Enqueue(change);
        return this;
    }

    /// <summary>Queues frames in which nothing changes.</summary>
    public ScriptedInput Wait(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) steps.Enqueue(static _ => { });
        return this;
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames, then releases it on the next.</summary>
    public ScriptedInput PressKey(KeyCode key, int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Then(f => f.SetKey(key, true));
        Wait(frames - 1);
        return Then(f => f.SetKey(key, false));
    }

    /// <summary>One frame in which the pointer moves to <paramref name="position"/>.</summary>
    public ScriptedInput MovePointer(Vector2 position) => Then(f => f.PointerPosition = position);

    /// <summary>Presses <paramref name="button"/> at <paramref name="position"/> and releases it on the next frame.</summary>
    public ScriptedInput Click(Vector2 position, int button = 0)
    {
        InputFrame.ButtonIndex(button);
        Then(f =>
        {
            f.PointerPosition = position;
            f.SetButton(button, true);
        });
        return Then(f => f.SetButton(button, false));
    }

    /// <summary>Presses and releases <paramref name="button"/> at <paramref name="position"/> within one frame, as a quick click or a trackpad tap arrives.</summary>
    public ScriptedInput QuickClick(Vector2 position, int button = 0)
    {
        InputFrame.ButtonIndex(button);
        return Then(f =>
        {
            f.PointerPosition = position;
            f.SetButton(button, true);
            f.SetButton(button, false);
        });
    }

    /// <summary>
    /// Presses <paramref name="button"/> at <paramref name="from"/>, moves in a straight line over the next
    /// <paramref name="frames"/> frames to reach <paramref name="to"/>, and releases on the frame after.
    /// </summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int frames, int button = 0)
    {
        InputFrame.ButtonIndex(button);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Then(f =>
        {
            f.PointerPosition = from;
            f.SetButton(button, true);
        });
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / frames);
            MovePointer(at);
        }
        return Then(f => f.SetButton(button, false));
    }

    /// <summary>Puts finger <paramref name="fingerId"/> down at <paramref name="position"/> and lifts it on the next frame.</summary>
    public ScriptedInput Tap(Vector2 position, int fingerId = 0)
    {
        Then(f => f.SetContact(fingerId, position));
        return Then(f => f.RemoveContact(fingerId));
    }

    /// <summary>The touch form of <see cref="Drag"/>: finger down at <paramref name="from"/>, moved over <paramref name="frames"/> frames, lifted after.</summary>
    public ScriptedInput TouchDrag(Vector2 from, Vector2 to, int frames, int fingerId = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        Then(f => f.SetContact(fingerId, from));
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / frames);
            Then(f => f.SetContact(fingerId, at));
        }
        return Then(f => f.RemoveContact(fingerId));
    }

    /// <summary>One frame with a wheel movement.</summary>
    public ScriptedInput Scroll(Vector2 delta) => Then(f => f.ScrollDelta = delta);

    /// <summary>One frame in which <paramref name="text"/> is typed.</summary>
    public ScriptedInput Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Then(f => f.AddText(text));
    }
}
