/*
 * Checks when the two attribution badges show, in production and with the test mode flag set in
 * the preferences. The game is started, time is run forward, and the indicators are then found by
 * type.
 */
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.DevTools;

public sealed class AttributionBadgeTests : IDisposable
{
    private readonly DevToolsGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void InProductionNeitherBadgeShows()
    {
        game.Start();
        // Runs past the game scene badge's wait, so a badge that is merely late would be caught
        // too.
        game.Seconds(5.5f);

        Assert.False(DevToolsGame.Find<Corvel.Scripts.AdjustEnvironmentIndicator>().IsShown);
        Assert.False(DevToolsGame.Find<Game.AdjustEnvironmentIndicator>().IsShown);
        Assert.Empty(Array.FindAll(EngineObject.FindObjectsOfType<Tallyball.Engine.UI.Text>(),
            t => t.Content == Tallyball.Scenes.Screens.AttributionBadge.Caption));
    }

    [Fact]
    public void InTestModeTheStartUpsBadgeShowsAtOnceAndTheGameScenesAfterItsWait()
    {
        // Set before the start, because the first badge must already be visible when Start
        // returns.
        Preferences.SetInt(StoredKeys.AdjustTestMode, 1);
        game.Start();
        var corvel = DevToolsGame.Find<Corvel.Scripts.AdjustEnvironmentIndicator>();
        var scene = DevToolsGame.Find<Game.AdjustEnvironmentIndicator>();
        Assert.True(corvel.IsShown);
        Assert.True(corvel.badge!.ActiveInHierarchy);
        // Not shown yet: this badge follows only after its wait, which has ended by 5.5 s.
        Assert.False(scene.IsShown);

        game.Seconds(5.5f);
        Assert.True(scene.IsShown);
        Assert.True(scene.badge!.ActiveInHierarchy);
    }
}
