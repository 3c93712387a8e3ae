namespace Tallyball.Platform.Ads;

/// <summary>The callbacks of rewarded adverts: those of any full-screen advert, plus the granted reward.</summary>
public sealed class RewardedAdEvents : FullscreenAdEvents
{
    /// <summary>The viewer earned the reward; it may come before the advert is dismissed.</summary>
    public event Action<string, AdReward, AdImpression>? ReceivedReward;

    internal void RaiseReceivedReward(string adUnitId, AdReward reward, AdImpression info) => ReceivedReward?.Invoke(adUnitId, reward, info);
}
