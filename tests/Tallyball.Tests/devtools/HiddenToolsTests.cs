/*
 * Boots the game with no developer settings of its own and checks that the console, log, cheat,
 * A/B, tuning and overlay tools are all out of sight for an ordinary player.
 */
using Corvel.Scripts;
using Tallyball.DevTools;
using Tallyball.Engine;

namespace Tallyball.Tests.DevTools;

public sealed class HiddenToolsTests : IDisposable
{
    private readonly DevToolsGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void APlayersGameShowsNoneOfTheTools()
    {
        game.Start();
        // Lets a second pass, so that a tool which appears only after some frames would be caught
        // too.
        game.Seconds(1f);

        var view = DevToolsGame.Find<DebugConsoleView>();
        var handler = DebugHandlerPanel.Instance!;
        Assert.False(DevToolsGame.Console.IsRunning);
        Assert.False(view.window!.ActiveInHierarchy);
        Assert.False(view.trigger!.SceneObject.ActiveInHierarchy);
        Assert.False(LogConsole.Find()!.IsOpen);
        // Looks at the whole parent chain, because a panel may be active itself and still be
        // hidden by an inactive parent.
        Assert.False(handler.activationPanel!.ActiveInHierarchy);
        Assert.False(handler.fps!.ActiveInHierarchy);
        Assert.False(handler.debugActivator!.ActiveInHierarchy);
        Assert.False(handler.abPanel!.SceneObject.ActiveInHierarchy);
        Assert.False(DevToolsGame.Find<TestCanvas.TestCanvasController>().panel!.ActiveInHierarchy);
        Assert.Null(DevToolsGame.Find<DeveloperMode>().Labels);
    }
}
