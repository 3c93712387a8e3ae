/*
 * Runs the banner side of the local network, where many banner slots share one strip. Creating a
 * banner only marks its slot as loading; the shared load countdown later ends in BannerLoaded,
 * which tries to put it on screen. A banner appears once it is both wanted (Visible) and loaded
 * (Ready), whichever comes first. A slot's OnScreen flag and bannerOnScreen must change together,
 * which is why PutOnScreen and TakeOffScreen alone write them.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Platform.Ads;

public sealed partial class LocalAdNetwork
{
    private BannerView? bannerView;
    private AdUnitSlot? bannerOnScreen;

    /// <summary>The banner strip, built with the first banner.</summary>
    public BannerView? BannerView => bannerView;

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        var slot = SlotFor(adUnitId, AdFormats.Banner, out var problem);
        if (slot is null)
        {
            Post(() => Banner.RaiseLoadFailed(adUnitId, new AdError(AdError.InvalidAdUnit, problem!)));
            return;
        }
        // Re-creating drops the old advert, so it must leave the screen first. Visible is left as
        // it was: a banner that was being shown comes back by itself when the new load is done.
        TakeOffScreen(slot);
        slot.Position = position;
        slot.Ad = null;
        slot.State = AdSlotState.Loading;
        slot.LoadRemaining = settings.LoadDelaySeconds;
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (!TryBanner(adUnitId, out var slot)) return;
        slot.Background = color;
        // Off screen, the stored colour is enough, because PutOnScreen hands it to the strip.
        if (slot.OnScreen) bannerView?.SetBackground(color);
    }

    /// <summary>Shows the banner; one not loaded yet appears as soon as it loads.</summary>
    public void ShowBanner(string adUnitId)
    {
        if (!TryBanner(adUnitId, out var slot)) return;
        slot.Visible = true;
        PutOnScreen(slot);
    }

    public void HideBanner(string adUnitId)
    {
        if (!TryBanner(adUnitId, out var slot)) return;
        slot.Visible = false;
        TakeOffScreen(slot);
    }

    private bool TryBanner(string adUnitId, out AdUnitSlot slot)
    {
        slot = null!;
        // On a format mismatch the out value is still the found slot, so callers must go by the
        // returned bool.
        return adUnitId is not null && slots.TryGetValue(adUnitId, out slot!) && slot.Format == AdFormats.Banner;
    }

    private void BannerLoaded(AdUnitSlot slot)
    {
        var id = slot.AdUnitId;
        var ad = slot.Ad!;
        // Queued before PutOnScreen so that listeners hear of the load before the paid impression
        // it may cause.
        Post(() => Banner.RaiseLoaded(id, ad));
        PutOnScreen(slot);
    }

    // Each time a loaded banner comes on screen is one paid impression.
    private void PutOnScreen(AdUnitSlot slot)
    {
        // The OnScreen test keeps repeated ShowBanner calls from counting as further impressions.
        if (!slot.Visible || slot.OnScreen || slot.State != AdSlotState.Ready) return;
        if (bannerOnScreen is not null && !ReferenceEquals(bannerOnScreen, slot)) TakeOffScreen(bannerOnScreen);
        if (bannerView is null)
        {
            bannerView = new BannerView(Transform, BannerSortOrder);
            bannerView.Clicked += ClickBanner;
        }
        slot.OnScreen = true;
        bannerOnScreen = slot;
        // Revenue is drawn anew for each appearance, on a copy; the advert held by the slot keeps
        // its own figure.
        var impression = slot.Ad! with { Revenue = SimulatedRevenue.Draw(AdFormats.Banner) };
        bannerView.Show(impression.NetworkName, slot.Background, slot.Position);
        Post(() => BannerRevenuePaid?.Invoke(impression));
    }

    private void TakeOffScreen(AdUnitSlot slot)
    {
        if (!slot.OnScreen) return;
        slot.OnScreen = false;
        bannerOnScreen = null;
        bannerView?.Hide();
    }

    private void ClickBanner()
    {
        // The advert is captured at the click, so the queued callback still reports it if the
        // banner is hidden or re-created before delivery.
        if (bannerOnScreen is { Ad: { } ad } slot) Post(() => Banner.RaiseClicked(slot.AdUnitId, ad));
    }
}
