/*
 * Boots the running game against a loopback server that supplies the remote values, opens the win
 * screen and checks its reward. OpenWin does the shared setup: it fills the server's answer,
 * builds the fixture for a level, starts the game and calls Win. One test checks which of the two
 * rewards is visible, the other claims the bar's reward through an advert and follows the coins to
 * the counter.
 */
using QF.Base;
using QF.coinSystem.coinObject;
using QF.coinSystem.Manager;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Platform;
using Tallyball.Screens.Win;
using Tallyball.Tests.Platform;

namespace Tallyball.Tests.Scenes.Runner;

/// <summary>The win screen of the running game: which reward it offers, and the multiplier bar's claim paying its coins.</summary>
public sealed class WinRewardInGameTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private RunnerGameFixture? game;

    public void Dispose()
    {
        // The game goes first because it may still be using the server; it is null if a test
        // failed before OpenWin built it.
        game?.Dispose();
        server.Dispose();
    }

    private WinPanel OpenWin(int levelID, string remoteValues = "{}")
    {
        // The answer has to be in place before game.Start(), since the remote values are asked for
        // while the game boots.
        server.Body = remoteValues;
        game = new RunnerGameFixture(levelID, new ServiceSettings { RemoteConfigAddress = server.Address.ToString(), RemoteConfigTimeoutSeconds = 3 });
        PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
        game.Start();
        UIManager.instance!.Win();
        game.Boot.Step(3);
        return EngineObject.FindObjectOfType<WinPanel>()!;
    }

    /// <summary>
    /// With no remote value, level IDs 5 and 8 get the bar and 3 gets the dial. A value of 0 turns
    /// the bar off even at 5, and 1 brings it already at ID 0.
    /// </summary>
    [Theory]
    [InlineData(5, "{}", true)]
    [InlineData(3, "{}", false)]
    [InlineData(8, "{}", true)]
    [InlineData(5, """{"winMultiplierBarEvery": 0}""", false)]
    [InlineData(0, """{"winMultiplierBarEvery": 1}""", true)]
    public void TheRemoteValueChoosesTheBarOrTheDial(int levelID, string remote, bool bar)
    {
        var win = OpenWin(levelID, remote);

        Assert.Equal(bar, win.showsMultiplierBar);
        Assert.Equal(bar, win.rewardedBar!.SceneObject.ActiveInHierarchy);
        Assert.Equal(!bar, win.RewardedSlider!.SceneObject.ActiveInHierarchy);
        game!.World.RunSeconds(WinPanel.NoThanksDelay + 0.2f);
        Assert.True(bar ? win.noThanksButton!.SceneObject.ActiveInHierarchy : win.RewardedSlider.NoThanksButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheBarsClaimWatchesWinClaimAndFliesTheCoinsItReadsToTheCounter()
    {
        var win = OpenWin(5);
        var bar = win.rewardedBar!;
        game!.World.RunSeconds(1f);
        int before = Coin.coinCount;

        bar.rewardedButton!.Click();
        // The label has one character in front of the number, which the range [1..] drops before
        // parsing.
        int shown = int.Parse(bar.rewardedText!.Content![1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(WinRewards.CoinFlights(bar.multiplierValue, CoinManager.instance!.CurrentStarCount), shown);
        Assert.Equal("WinClaim_RW", AdPlacementsSeen());
        game.WatchAdvert();
        game.CloseAdvert();

        // Coins leave one per LaunchInterval, so the wait grows with the amount shown; the extra
        // second lets the last one land.
        game.World.RunSeconds(shown * WinPanelRewardedBarTiming + 1f);
        Assert.Equal(shown, bar.launchedCoins);
        Assert.Equal(before + shown, Coin.coinCount);
    }

    private const float WinPanelRewardedBarTiming = UI.Concretes.RewardedBar.WinPanelRewardedBar.LaunchInterval;

    private static string? AdPlacementsSeen() => Corvel.Scripts.AnalyticsDataContainer.Shared.GetParameter(Corvel.Scripts.DataTypes.AdType).Values.FirstOrDefault();
}
