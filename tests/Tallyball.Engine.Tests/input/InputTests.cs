/*
 * Checks how raw input frames become key, button, touch and text state. Input is static, so its
 * state outlives a test and is reset before and after each one. Most tests queue actions on the
 * script or edit its Frame, and every Feed then hands over one frame; Play reads a value after
 * each Feed, so its list has one entry per frame. Touches and Describe turn the touch list into
 * strings that compare in one assertion.
 */
using System.Numerics;
using Tallyball.Engine.Input;

namespace Tallyball.Engine.Tests.Input;

using Input = Tallyball.Engine.Input.Input;

public sealed class InputTests : IDisposable
{
    private readonly ScriptedInput script = new();

    public InputTests() => Input.Reset();

    public void Dispose() => Input.Reset();

    [Fact]
    public void AKeyIsDownOnItsFirstFrameHeldWhileDownAndUpOnRelease()
    {
        // Held for two frames: down and held in the first, held in the second, up in the third,
        // nothing in the fourth. AnyKeyDown follows the press, not the hold.
        script.PressKey(KeyCode.Space, frames: 2);

        var frames = Play(4, () => (Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space), Input.AnyKeyDown));

        Assert.Equal([(true, true, false, true), (false, true, false, false), (false, false, true, false), (false, false, false, false)], frames);
        Assert.False(Input.GetKey(KeyCode.Enter));
    }

    [Fact]
    public void AClickIsDownThenUpForItsButtonOnly()
    {
        // A click holds the button for a single frame and releases it in the next, so down and up
        // never share a frame.
        script.Click(new Vector2(40, 60), button: 1);

        var frames = Play(3, () => (Input.GetMouseButtonDown(1), Input.GetMouseButton(1), Input.GetMouseButtonUp(1), Input.GetMouseButton(0)));

        Assert.Equal([(true, true, false, false), (false, false, true, false), (false, false, false, false)], frames);
        Assert.Equal(new Vector2(40, 60), Input.MousePosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(3));
    }

    [Fact]
    public void ADraggedFingerBeginsMovesAndEndsWithDeltas()
    {
        // Three moves cover 30 units, 10 in each. Began, three Moved and Ended fill five frames;
        // the sixth has no touch left.
        script.TouchDrag(new Vector2(0, 100), new Vector2(30, 100), frames: 3, fingerId: 4).Wait(1);

        var frames = Play(6, () => Input.TouchCount == 1 ? Describe(Input.GetTouch(0)) : $"{Input.TouchCount} touches");

        Assert.Equal(
            ["4 Began (0,100) d(0,0)", "4 Moved (10,100) d(10,0)", "4 Moved (20,100) d(10,0)", "4 Moved (30,100) d(10,0)", "4 Ended (30,100) d(0,0)", "0 touches"],
            frames);
    }

    [Fact]
    public void FingersAreTrackedApartByTheirIds()
    {
        script.Frame.SetContact(1, new Vector2(10, 10));
        script.Feed();
        // Contacts stay in the frame until removed, so finger 1, not set again, is reported as
        // Stationary beside the new finger.
        script.Frame.SetContact(2, new Vector2(50, 50));
        script.Feed();
        Assert.Equal(["1 Stationary (10,10) d(0,0)", "2 Began (50,50) d(0,0)"], Touches());

        script.Frame.RemoveContact(1);
        script.Frame.SetContact(2, new Vector2(55, 50));
        script.Feed();
        // The ended finger is listed behind the live one, so an index into the touches is neither
        // a finger id nor stable from frame to frame.
        Assert.Equal(["2 Moved (55,50) d(5,0)", "1 Ended (10,10) d(0,0)"], Touches());

        script.Feed();
        Assert.Equal(["2 Stationary (55,50) d(0,0)"], Touches());
        // One touch is left, so index 1 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Theory]
    [InlineData(true, new[] { 1, 1, 1, 1 })]
    [InlineData(false, new[] { 0, 0, 0, 0 })]
    public void AMouseDragIsOneTouchOnlyWhenAskedFor(bool mouseAsTouch, int[] touchCounts)
    {
        Input.MouseAsTouch = mouseAsTouch;
        script.Drag(new Vector2(0, 0), new Vector2(0, 40), frames: 2);

        var frames = Play(4, () => Input.TouchCount);

        // The drag takes four frames: press, two moves and release. The release still counts as a
        // touch, in phase Ended, and the mouse button reports its own release either way.
        Assert.Equal(touchCounts, frames);
        if (mouseAsTouch) Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void RealFingersHideTheMouseTouch()
    {
        Input.MouseAsTouch = true;
        script.Frame.SetButton(0, true);
        // Finger and button go down in the same frame, and the finger must be the sole touch
        // reported.
        script.Frame.SetContact(7, new Vector2(1, 2));
        script.Feed();

        Assert.Equal(["7 Began (1,2) d(0,0)"], Touches());
    }

    [Fact]
    public void WithoutMultiTouchOnlyTheFirstFingerCounts()
    {
        Input.MultiTouchEnabled = false;
        script.Frame.SetContact(1, new Vector2(1, 1));
        script.Feed();
        script.Frame.SetContact(2, new Vector2(2, 2));
        script.Feed();
        Assert.Equal(["1 Stationary (1,1) d(0,0)"], Touches());

        // Finger 2 was down before but ignored. Once finger 1 lifts it takes over in that same
        // frame, and it starts as Began with no delta, not as Moved or Stationary.
        script.Frame.RemoveContact(1);
        script.Feed();
        Assert.Equal(["2 Began (2,2) d(0,0)", "1 Ended (1,1) d(0,0)"], Touches());
    }

    [Fact]
    public void CanceledTouchesAreReportedOnceAsCanceled()
    {
        script.Frame.SetContact(3, new Vector2(5, 5));
        script.Feed();
        script.Then(f =>
        {
            // Without this flag a vanished contact is reported as Ended; with it the same
            // disappearance has to read Canceled.
            f.CancelTouches = true;
            f.ClearContacts();
        });
        script.Feed();
        Assert.Equal(["3 Canceled (5,5) d(0,0)"], Touches());

        script.Feed();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void TextScrollAndOtherOneFrameEventsLastOneFrame()
    {
        // Typing and scrolling are queued one after the other and take a frame each, so the text
        // is gone by the time the scroll arrives.
        script.Type("ab1").Scroll(new Vector2(0, -2));

        var frames = Play(3, () => (Input.InputString, Input.MouseScrollDelta.Y));

        Assert.Equal([("ab1", 0f), ("", -2f), ("", 0f)], frames);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        // Uses its own frame and calls BeginFrame directly, which keeps the script's allocations
        // out of the measurement.
        var frame = new InputFrame();
        Input.MouseAsTouch = true;
        frame.SetKey(KeyCode.LeftShift, true);
        frame.SetButton(0, true);
        frame.SetContact(1, Vector2.Zero);
        frame.SetContact(2, Vector2.One);
        // Warm-up rounds let first-use allocations happen before the count starts.
        for (var i = 0; i < 10; i++) Steady(frame, i);

        // Counts this thread alone, so tests running in parallel do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Steady(frame, i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Steady(InputFrame frame, int i)
    {
        frame.PointerPosition = new Vector2(i, i);
        frame.SetContact(1, new Vector2(i, 0));
        Input.BeginFrame(frame);
        // The key and button are held, so the && chain goes on to GetTouch. Finger 1 moves and
        // finger 2 rests, which covers both kinds of touch.
        _ = Input.GetKey(KeyCode.LeftShift) && Input.GetMouseButton(0) && Input.GetTouch(1).Phase == TouchPhase.Stationary;
    }

    private List<T> Play<T>(int frames, Func<T> read)
    {
        var seen = new List<T>();
        for (var i = 0; i < frames; i++)
        {
            script.Feed();
            seen.Add(read());
        }
        return seen;
    }

    private static string[] Touches() => Enumerable.Range(0, Input.TouchCount).Select(i => Describe(Input.GetTouch(i))).ToArray();

    /// <summary>
    /// Tests use whole-number positions, so the text has no decimal separator that could vary with
    /// the culture.
    /// </summary>
    private static string Describe(Touch t) =>
        $"{t.FingerId} {t.Phase} ({t.Position.X},{t.Position.Y}) d({t.DeltaPosition.X},{t.DeltaPosition.Y})";
}
