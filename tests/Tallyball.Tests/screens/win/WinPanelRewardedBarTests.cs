/*
 * Checks a ticket claim on the rewarded bar: the arrow's position sets a multiplier, coins fly,
 * and then the fade onwards begins.
 */
using QF.coinSystem.Manager;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;

namespace Tallyball.Tests.Screens.Win;

public sealed class WinPanelRewardedBarTests
{
    /// <summary>
    /// Coins are stars times multiplier: 2 x 3 = 6 and 3 x 2 = 6. With 0 stars and multiplier 5 the
    /// result is 5, so no stars count as one.
    /// </summary>
    [Theory]
    [InlineData(50f, 2, 3, 6)]
    [InlineData(0f, 0, 5, 5)]
    [InlineData(-100f, 3, 2, 6)]
    public void ATicketClaimFliesStarsTimesTheFrozenMultiplierThenLeads(float x, int stars, int multiplier, int coins)
    {
        using var stage = new WinStage(levelID: 3);
        new SceneObject("Coins").AddComponent<CoinManager>().CurrentStarCount = stars;
        stage.Panel.SetActive(true);
        stage.World.RunFrames(1);
        var bar = stage.Panel.rewardedBar!;
        bar.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        stage.World.RunFrames(1);
        // The running tween would move the arrow off the position set next. The frame after it
        // lets the bar work out the multiplier from x.
        TweenManager.Kill(bar.arrowTransform!);
        bar.arrowTransform!.AnchoredPosition = bar.arrowTransform.AnchoredPosition with { X = x };
        stage.World.RunFrames(1);
        Assert.Equal(multiplier, bar.multiplierValue);

        bar.ClaimRewardedWithTicket();
        Assert.False(bar.rewardedButton!.Interactable);
        stage.World.RunUntil(() => stage.Fades.Count > 0, 5f, "the way on after the coins");
        Assert.Equal(coins, bar.launchedCoins);
        Assert.Single(stage.Fades);
        Assert.False(stage.DialNoThanks.SceneObject.ActiveSelf);
    }
}
