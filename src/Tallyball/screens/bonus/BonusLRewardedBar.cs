using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.Manager;
using QF_UIPack.Abstracts;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Screens;
using Tallyball.Screens.Win;

namespace UI.Concretes.RewardedBar;

/// <summary>The bonus win screen's bar: one advert multiplies the run's stars (at least one) into coins, then the game goes on.</summary>
public sealed class BonusLRewardedBar : BaseRewardedBar
{
    public const string RewardedPlacement = "BonusLevelClaim_RW";

    public BonusLWinPanel? panel { get; set; }

    /// <summary>Stars the bar pays for: the last win header's, with none counting as one.</summary>
    public static int RewardStars(int currentStarCount) => Math.Max(1, currentStarCount);

    // The same rule as the win bar's: what the button reads is what the claim pays.
    public override int RewardFor(int multiplier) => WinRewards.CoinFlights(multiplier, CurrentStarCount());

    private static int CurrentStarCount()
    {
        var coins = CoinManager.instance;
        return EngineObject.IsAlive(coins) ? coins!.CurrentStarCount : 0;
    }

    protected override void Start()
    {
        if (rewardedButton != null) rewardedButton.Clicked += ClickButton;
    }

    public void ClickButton()
    {
        Freeze();
        ClaimRewarded();
    }

    public void ClaimRewarded() => ScreenAds.Rewarded(RewardedPlacement, NextLevelWRewarded);

    public void NextLevelWRewarded()
    {
        int stars = RewardStars(CurrentStarCount());
        CoinWallet.RewardMultiply(stars, multiplierValue);
        // The multiply leaves the counter as it was; move it by what was paid so the player sees the coins arrive.
        if (CoinManager.instance is { IsDestroyed: false } manager) manager.coinPanel?.AddCoin(stars * multiplierValue);
        if (rewardedButton != null) rewardedButton.Interactable = false;
        BonusLWinPanel.CloseBonusRun();
    }
}
