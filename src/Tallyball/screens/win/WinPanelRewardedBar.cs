using System.Collections;
using System.Numerics;
using BriskAdPackage;
using QF.coinSystem.Manager;
using QF_UIPack.Abstracts;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Screens.Win;

namespace UI.Concretes.RewardedBar;

/// <summary>The win screen's multiplier bar: a watched advert flies stars times the multiplier in coins to the counter.</summary>
public sealed class WinPanelRewardedBar : BaseRewardedBar
{
    public const float LaunchInterval = 0.1f;
    public const float LeaveDelay = 1f;

    private WinPanel? winPanel;
    private RoutineHandle? flight;

    public SceneObject? ticketRWGroup { get; set; }

    public Vector3 mousePos { get; private set; }

    /// <summary>Coins sent flying by the last claim.</summary>
    public int launchedCoins { get; private set; }

    protected override void Start()
    {
        winPanel = GetComponentInParent<WinPanel>(includeInactive: true);
        if (rewardedButton != null) rewardedButton.Clicked += ClickButton;
    }

    public void ClickButton()
    {
        Freeze();
        if (!ClaimRewarded())
        {
            // No advert to show: the bar goes on, so the player can try again or say no thanks.
            Resume();
            return;
        }
        mousePos = rewardedButton?.Transform.Position ?? Vector3.Zero;
        if (rewardedButton != null) rewardedButton.Interactable = false;
        if (BriskAdController.Instance is { } ads) ads.RewardedClosed += OnClaimAdvertClosed;
    }

    // An advert closed without its reward hands the bar back: the arrow moves again and the claim can be pressed.
    private void OnClaimAdvertClosed()
    {
        if (BriskAdController.Instance is { } ads) ads.RewardedClosed -= OnClaimAdvertClosed;
        if (flight is { IsRunning: true } || !IsActiveAndEnabled) return;
        if (rewardedButton != null) rewardedButton.Interactable = true;
        Resume();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (BriskAdController.Instance is { } ads) ads.RewardedClosed -= OnClaimAdvertClosed;
    }

    /// <summary>Asks for the advert; false when none can be shown now.</summary>
    public bool ClaimRewarded()
    {
        var ads = BriskAdController.Instance;
        if (ads == null) return false;
        bool available = ads.RemoteSettings.IsRewardedActive && ads.GetRewardedStatus();
        ads.ShowRewarded(NextLevelWRewarded, AdPlacements.WinClaim);
        return available;
    }

    public void ClaimRewardedWithTicket()
    {
        Freeze();
        mousePos = rewardedButton?.Transform.Position ?? Vector3.Zero;
        if (rewardedButton != null) rewardedButton.Interactable = false;
        NextLevelWRewarded();
    }

    public override int RewardFor(int multiplier) => WinRewards.CoinFlights(multiplier, CoinManager.instance?.CurrentStarCount ?? 0);

    public void NextLevelWRewarded()
    {
        int count = RewardFor(multiplierValue);
        if (flight is not { IsRunning: true }) flight = StartRoutine(FlyCoins(count));
        winPanel?.NoThanksButtonInactive();
        winPanel?.RewardedSlider?.SetNoThanksButtonActivity(false);
    }

    public void OpenButton(bool open) => ticketRWGroup?.SetActive(open);

    private IEnumerator FlyCoins(int count)
    {
        launchedCoins = 0;
        var coinPanel = FindObjectOfType<CoinPanel>();
        var coins = CoinManager.instance;
        Action<int>? pay = coins == null ? null : coins.SaveCoinData;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) yield return new WaitForSeconds(LaunchInterval);
            coinPanel?.DoMoveStar(mousePos, pay);
            launchedCoins++;
        }
        yield return new WaitForSeconds(LeaveDelay);
        winPanel?.IdleTransition();
    }
}
