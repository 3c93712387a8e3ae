using Gameplay.Controllers;
using QF.Base;
using QF.coinSystem.Manager;
using QF_UIPack.Abstracts;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Screens;

namespace UI.Concretes.RewardedBar;

/// <summary>The bonus win screen's bar: one advert multiplies the run's stars (at least one) into coins, then the game goes on.</summary>
public sealed class BonusLRewardedBar : BaseRewardedBar
{
    public const string RewardedPlacement = "BonusLevelClaim_RW";

    public BonusLWinPanel? panel { get; set; }

    /// <summary>Stars the bar pays for: the last win header's, with none counting as one.</summary>
    public static int RewardStars(int currentStarCount) => Math.Max(1, currentStarCount);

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
        var coins = CoinManager.instance;
        int stars = RewardStars(EngineObject.IsAlive(coins) ? coins!.CurrentStarCount : 0);
        CoinWallet.RewardMultiply(stars, multiplierValue);
        if (rewardedButton != null) rewardedButton.Interactable = false;
        BonusLWinPanel.CloseBonusRun();
    }
}
