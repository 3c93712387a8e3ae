/*
 * Checks that clicks are neither lost nor doubled when a press and its release fall within one
 * frame. Stage builds a scene with one button and scripted devices, and the tests queue clicks on
 * those devices and run frames to play them. The last test skips the scene and passes an
 * InputFrame to the static input directly, resetting that shared state before and after.
 */
using System.Numerics;
using Tallyball.Engine.Input;

namespace Tallyball.Engine.UI;

/// <summary>A press and release that reach the game within one frame (a quick click, a trackpad tap) are one click.</summary>
public class QuickClickTest
{
    // One button in the middle of a scene fed through the devices; returns where to press it.
    private static (ScriptedInput Devices, UIScene Scene, List<string> Clicks, Vector2 At) Stage()
    {
        var devices = new ScriptedInput();
        var scene = new UIScene(devices: devices);
        var clicks = new List<string>();
        var button = scene.Button("Play", new Vector2(540f, 960f), new Vector2(400f, 200f), clicks);
        // Runs a frame before anything is scripted, so the tests queue their input on a scene that
        // is already running.
        scene.Frame();
        return (devices, scene, clicks, UIScene.CentreOf(button));
    }

    [Fact]
    public void A_press_and_release_in_the_same_frame_click_the_button_once()
    {
        var (devices, scene, clicks, at) = Stage();
        using var _ = scene;

        bool down = false, up = false;
        devices.QuickClick(at);
        scene.Frame();
        down = Input.Input.GetMouseButtonDown(0);
        up = Input.Input.GetMouseButtonUp(0);
        Assert.Equal(["Play"], clicks);
        Assert.True(down && up, "the frame reports the button both down and up");
        // The button counts as gone down and come up in this frame, yet not as held, because its
        // final state is up.
        Assert.False(Input.Input.GetMouseButton(0));

        // Nothing is left over for the frames after.
        for (int i = 0; i < 5; i++) scene.Frame();
        Assert.Equal(["Play"], clicks);
        Assert.False(Input.Input.GetMouseButtonDown(0) || Input.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Quick_and_ordinary_clicks_mixed_each_count_once()
    {
        var (devices, scene, clicks, at) = Stage();
        using var _ = scene;

        // This script needs six frames: one for each quick click, one for the wait and two for the
        // ordinary click. Its last clicks follow each other with no idle frame between them, which
        // must not merge them.
        devices.QuickClick(at).Wait(1).Click(at).QuickClick(at).QuickClick(at);
        for (int i = 0; i < 8; i++) scene.Frame();
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void A_press_still_held_when_the_frame_is_read_is_a_press_not_a_click()
    {
        var frame = new InputFrame();
        Input.Input.Reset();
        frame.SetButton(0, true);
        frame.SetButton(0, false);
        // The button ends up down after going down and up, so the frame reports a press and no
        // release; reporting both would make it a click.
        frame.SetButton(0, true);
        Input.Input.BeginFrame(frame);
        Assert.True(Input.Input.GetMouseButtonDown(0));
        Assert.False(Input.Input.GetMouseButtonUp(0));
        // Reading the same frame object again shows that the press is reported once, after which
        // the button is simply held.
        Input.Input.BeginFrame(frame);
        Assert.False(Input.Input.GetMouseButtonDown(0));
        Assert.True(Input.Input.GetMouseButton(0));
        Input.Input.Reset();
    }
}
