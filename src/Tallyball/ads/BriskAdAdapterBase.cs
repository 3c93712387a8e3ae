using Tallyball.Engine;

namespace BriskAdPackage;

/// <summary>
/// The contract the ad controller drives. <see cref="InterstitialClosed"/> and <see cref="RewardedClosed"/> are raised
/// once after an advert is dismissed and also when it fails to display; <see cref="RewardedSucceed"/> when the network
/// grants the reward, which may come before the advert is dismissed; <see cref="BannerLoaded"/> when a banner has
/// loaded. The status queries have no side effects.
/// </summary>
public abstract class BriskAdAdapterBase : Behaviour
{
    /// <summary>True once the adapter has started the SDK.</summary>
    public bool initCompleted { get; protected set; }

    public abstract void Initialize(string appID);

    public abstract void Initialize();

    public abstract event Action? InterstitialLoaded;

    public abstract event Action? InterstitialClosed;

    public abstract void LoadInterstitial();

    public abstract void ShowInterstitial();

    /// <summary>True when an interstitial is loaded and ready.</summary>
    public abstract bool InterstitialStatus();

    public abstract event Action? RewardedClosed;

    public abstract event Action? RewardedSucceed;

    public abstract void ShowRewarded();

    /// <summary>True when a rewarded advert is loaded and ready.</summary>
    public abstract bool RewardedStatus();

    public abstract event Action? BannerLoaded;

    public abstract void LoadBanner();

    public abstract void ShowBanner();

    public abstract void HideBanner();
}
