/*
 * Clicks toggles in a scene, alone and in a group, and checks their state together with the order
 * of their change events. Make wires each toggle to a log shared by the test, so one list shows
 * how events of several toggles interleave. A click is a press and a release at the toggle's
 * centre, with no frame between.
 */
using System.Numerics;

namespace Tallyball.Engine.UI;

public class ToggleTest
{
    private static Toggle Make(UIScene scene, string name, float x, List<string> log, ToggleGroup? group = null)
    {
        var rt = scene.Element(name, new Vector2(x, 960f), new Vector2(100f, 100f));
        rt.SceneObject.AddComponent<Image>();
        var mark = rt.CreateChild("Check").SceneObject.AddComponent<Image>();
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        // The group is joined before the logger is attached, so the log holds only what happens
        // after set-up.
        toggle.Group = group;
        toggle.ValueChanged += on => log.Add($"{name} {(on ? "on" : "off")}");
        return toggle;
    }

    [Fact]
    public void ClickFlipsTheToggleAndItsCheckmark()
    {
        using var scene = new UIScene();
        var log = new List<string>();
        var toggle = Make(scene, "Sound", 540f, log);

        scene.Click(UIScene.CentreOf(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        scene.Click(UIScene.CentreOf(toggle));

        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(["Sound on", "Sound off"], log);
    }

    [Fact]
    public void InAGroupOnlyOneIsOnAndTheOneOnCannotBeClickedOff()
    {
        using var scene = new UIScene();
        var log = new List<string>();
        var group = scene.Root.SceneObject.AddComponent<ToggleGroup>();
        var a = Make(scene, "A", 200f, log, group);
        var b = Make(scene, "B", 500f, log, group);

        scene.Click(UIScene.CentreOf(a));
        scene.Click(UIScene.CentreOf(b));
        // The third click hits the toggle that is already on and adds no log line. The second one
        // switched A off before it announced B.
        scene.Click(UIScene.CentreOf(b));

        Assert.Equal(["A on", "A off", "B on"], log);
        Assert.Same(b, group.ActiveToggle);

        // Only with this set may a click leave the group with no active toggle.
        group.AllowSwitchOff = true;
        scene.Click(UIScene.CentreOf(b));
        Assert.Null(group.ActiveToggle);
    }
}
