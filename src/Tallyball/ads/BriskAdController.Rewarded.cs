using Corvel.Scripts;
using Tallyball.Core;

namespace BriskAdPackage;

public sealed partial class BriskAdController
{
    private static readonly DataTypes[] RwStatusKinds =
    [
        DataTypes.AdType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.TicketUsed, DataTypes.PlayTime,
        DataTypes.Count, DataTypes.FunnelLevel, DataTypes.IdleLevel,
    ];

    /// <summary>
    /// Shows a rewarded advert for the placement <paramref name="adType"/>. <paramref name="setReward"/> runs at the
    /// close, and only when the network confirmed the reward before it. With the remote switch off or no advert
    /// ready the request is dropped without any callback.
    /// </summary>
    public void ShowRewarded(Action? setReward, string adType)
    {
        if (!RemoteSettings.IsRewardedActive) return;
        Analytics.ValueChanged(DataTypes.AdType, adType);
        if (adapter is null || !adapter.RewardedStatus()) return;

        SessionRewardedCount += 1;
        TotalRewardedCount = StoredRange.Next(TotalRewardedCount);
        Analytics.MultipleValueChanged(new OrderedDictionary<DataTypes, string?>
        {
            [DataTypes.SessionRewardedCount] = Digits(SessionRewardedCount),
            [DataTypes.TotalRewardedCount] = Digits(TotalRewardedCount),
        });
        // A confirmation that came after the last close belongs to that advert, not to this one.
        rewardedClosedWithSucceed = false;
        if (setReward is not null) rewardedSucceed += setReward;
        rewardedClosed += OnRewardedClosed;
        // Paused before the show, so a display failure reported at once still leaves the game running.
        Host.SetTimeScale(0f);
        adapter.ShowRewarded();
    }

    /// <summary>A rewarded advert without the remote switch, counters or placement; <paramref name="failAction"/> runs at every close.</summary>
    public void ShowRewarded(Action? setReward, Action? failAction) => ShowRewarded(setReward, failAction, null);

    /// <summary>As <see cref="ShowRewarded(Action?, Action?)"/>; <paramref name="notAvailable"/> runs at once when no advert is ready.</summary>
    public void ShowRewarded(Action? setReward, Action? failAction, Action? notAvailable)
    {
        if (adapter is null || !adapter.RewardedStatus())
        {
            Run(notAvailable, "rewarded not available");
            return;
        }
        rewardedClosedWithSucceed = false;
        if (setReward is not null) rewardedSucceed += setReward;
        if (failAction is not null) rewardedClosed += failAction;
        Host.SetTimeScale(0f);
        adapter.ShowRewarded();
    }

    public bool GetRewardedStatus() => adapter is not null && adapter.RewardedStatus();

    // The reward is confirmed at the end of the countdown, but the advert stays on screen until it is closed: game
    // time resumes at the close, so nothing plays on behind the advert.
    private void RewardedSucceedInvoker() => rewardedClosedWithSucceed = true;

    private void RewardedClosedInvoker()
    {
        bool earned = rewardedClosedWithSucceed;
        rewardedClosedWithSucceed = false;
        var rewards = rewardedSucceed;
        var closed = rewardedClosed;
        rewardedSucceed = null;
        rewardedClosed = null;
        Host.SetTimeScale(1f);
        if (earned)
        {
            isInterstitialOnCooldown = true;
            StartInterstitialCooldown();
            Run(rewards, "reward");
        }
        StartInterstitialCooldown();
        Run(closed, "rewarded closed");
    }

    private void OnRewardedClosed() => Analytics.CustomEvent("rwStatus", RwStatusKinds);
}
