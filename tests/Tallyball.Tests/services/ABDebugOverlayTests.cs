/*
 * Checks that the debug overlay follows the module's onGUI switch from frame to frame. The module
 * supplies the expected label count, and each flip of the switch needs a frame run before the
 * overlay is read.
 */
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;

namespace Tallyball.Tests.Services;

public sealed class ABDebugOverlayTests
{
    [Fact]
    public void LabelsShowOnlyWhileTheSwitchIsOnAndFollowTheModule()
    {
        using var world = new TestWorld();
        UISystem.Of(world.Host).SetScreenSize(540, 960);
        var obj = new SceneObject("ab");
        var module = obj.AddComponent<CorvelABModule>();
        var overlay = obj.AddComponent<ABDebugOverlay>();
        world.RunFrames(2);
        Assert.Equal(0, overlay.VisibleLabels);

        module.onGUI = true;
        world.RunFrames(1);
        // Asked for the same size as the screen set above. The check for at least one label keeps
        // the comparison from passing on zero against zero.
        int expected = module.GetDebugOverlay(540, 960).Count;
        Assert.True(expected >= 1);
        Assert.Equal(expected, overlay.VisibleLabels);
        var texts = obj.GetComponentsInChildren<Text>();
        Assert.StartsWith("AB Index: ", texts[0].Content);

        module.onGUI = false;
        world.RunFrames(1);
        Assert.Equal(0, overlay.VisibleLabels);
        Assert.Empty(obj.GetComponentsInChildren<Text>());
    }
}
