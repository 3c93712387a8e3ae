namespace Tallyball.Platform;

/// <summary>What the telemetry client needs of the ad mediation SDK: its paid impressions and its country.</summary>
public interface IAdRevenueFeed
{
    /// <summary>The mediation platform's name.</summary>
    string PlatformName { get; }

    bool IsInitialized { get; }

    /// <summary>The country code of the SDK's configuration, once initialised.</summary>
    string? CountryCode { get; }

    event Action<AdImpression>? InterstitialRevenuePaid;

    event Action<AdImpression>? RewardedRevenuePaid;

    event Action<AdImpression>? BannerRevenuePaid;
}
