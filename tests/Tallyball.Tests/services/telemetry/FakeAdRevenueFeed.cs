/*
 * Lets a test play the ad mediation: the start flag and country are set by hand, and each Pay
 * method passes its impression straight to the current subscribers, or does nothing if there are
 * none.
 */
using Tallyball.Platform;

namespace Tallyball.Tests.Services.Telemetry;

public sealed class FakeAdRevenueFeed : IAdRevenueFeed
{
    public string PlatformName => "LocalMediation";

    public bool IsInitialized { get; set; }

    public string? CountryCode { get; set; }

    public event Action<AdImpression>? InterstitialRevenuePaid;

    public event Action<AdImpression>? RewardedRevenuePaid;

    public event Action<AdImpression>? BannerRevenuePaid;

    public void PayInterstitial(AdImpression i) => InterstitialRevenuePaid?.Invoke(i);

    public void PayRewarded(AdImpression i) => RewardedRevenuePaid?.Invoke(i);

    public void PayBanner(AdImpression i) => BannerRevenuePaid?.Invoke(i);
}
