/*
 * Lets the ad network announce what happens to banners while code outside the assembly can only
 * subscribe. The Raise methods run the handlers synchronously on the caller's thread and do
 * nothing without a subscriber; the ad unit id comes first, so one handler can serve several
 * banners.
 */
namespace Tallyball.Platform.Ads;

/// <summary>The callbacks of banners; their paid impressions come through <see cref="IAdRevenueFeed.BannerRevenuePaid"/>.</summary>
public sealed class BannerAdEvents
{
    public event Action<string, AdImpression>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<string, AdImpression>? Clicked;

    public event Action<string, AdImpression>? Expanded;

    public event Action<string, AdImpression>? Collapsed;

    internal void RaiseLoaded(string adUnitId, AdImpression info) => Loaded?.Invoke(adUnitId, info);

    internal void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);

    internal void RaiseClicked(string adUnitId, AdImpression info) => Clicked?.Invoke(adUnitId, info);

    internal void RaiseExpanded(string adUnitId, AdImpression info) => Expanded?.Invoke(adUnitId, info);

    internal void RaiseCollapsed(string adUnitId, AdImpression info) => Collapsed?.Invoke(adUnitId, info);
}
