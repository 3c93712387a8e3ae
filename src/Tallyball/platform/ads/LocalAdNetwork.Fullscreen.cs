/*
 * Takes interstitial and rewarded adverts from request to dismissal, with one panel and at most
 * one advert on screen. Show uses up the slot's loaded advert and records it in showing; the
 * network's update then runs the countdown through AdvanceShowing until FinishCountdown, and
 * CloseAd ends it. From Show on, the advert lives in its ShowingAd and no longer in the slot, so
 * the same unit can load its next one meanwhile. Listeners are told through the shared queue, in
 * the order in which the steps post.
 */
using System.Globalization;

namespace Tallyball.Platform.Ads;

public sealed partial class LocalAdNetwork
{
    /// <summary>
    /// Texts for 0 to 120 are made once, so the countdown allocates no string for them; longer
    /// times are formatted when needed.
    /// </summary>
    private static readonly string[] Seconds = Enumerable.Range(0, 121).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private ShowingAd? showing;
    private AdPanel? panel;

    /// <summary>The full-screen panel, built the first time an advert shows.</summary>
    public AdPanel? Panel => panel;

    /// <summary>True while a full-screen advert is on screen.</summary>
    public bool IsShowingAd => showing is not null;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormats.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormats.Rewarded);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormats.Interstitial);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormats.Rewarded);

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null)
        => Show(adUnitId, AdFormats.Interstitial, placement);

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null)
        => Show(adUnitId, AdFormats.Rewarded, placement);

    /// <summary>
    /// What the close button does: dismisses the advert on screen. An interstitial can be closed once its countdown
    /// has run; a rewarded advert at any time, but closed early it grants nothing.
    /// </summary>
    public void CloseAd()
    {
        var ad = showing;
        if (ad is null || (!ad.IsRewarded && !ad.CountdownDone)) return;
        // Cleared before Hidden is queued, so a listener may show the next advert from that
        // callback. A rewarded advert closed early also stops counting here and so never reaches
        // its reward.
        showing = null;
        panel?.Close();
        Post(() => EventsOf(ad.Format).RaiseHidden(ad.AdUnitId, ad.Ad));
    }

    private bool IsReady(string adUnitId, string format)
        => adUnitId is not null && slots.TryGetValue(adUnitId, out var slot) && slot.Format == format && slot.State == AdSlotState.Ready;

    private void Show(string adUnitId, string format, string? placement)
    {
        var events = EventsOf(format);
        // A dictionary lookup throws on a null key, hence the substitute; a null id then ends as a
        // NotReady failure.
        slots.TryGetValue(adUnitId ?? "", out var slot);
        // Copied before the slot is emptied below, because the callbacks need it afterwards. With
        // nothing loaded, a blank impression stands in so that DisplayFailed still has an id and
        // format to report.
        var ad = (slot?.Ad ?? new AdImpression(adUnitId ?? "", format, "", "", "", "", 0, "")) with { Placement = placement ?? "" };
        AdError? failure = null;
        // Tested first and without touching the slot, so a unit refused because another advert is
        // up keeps its loaded one.
        if (showing is not null) failure = new AdError(AdError.AlreadyShowing, "Another advert is on screen.");
        else if (slot is null || slot.Format != format || slot.State != AdSlotState.Ready) failure = new AdError(AdError.NotReady, "No advert is ready for this ad unit.");
        if (failure is null)
        {
            // The advert is spent from here on, even when the display then fails on request; the
            // unit must load again.
            slot!.State = AdSlotState.Empty;
            slot.Ad = null;
            if (settings.FailDisplays) failure = new AdError(AdError.DisplayFailedOnRequest, "Displays fail on request.");
        }
        if (failure is not null)
        {
            Post(() => events.RaiseDisplayFailed(ad.AdUnitIdentifier, failure, ad));
            return;
        }

        bool rewarded = format == AdFormats.Rewarded;
        var now = new ShowingAd(ad.AdUnitIdentifier, format, ad, rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds);
        showing = now;
        OpenPanel(now);
        Post(() => events.RaiseDisplayed(ad.AdUnitIdentifier, ad));
        Post(() => (rewarded ? RewardedRevenuePaid : InterstitialRevenuePaid)?.Invoke(ad));
    }

    private void OpenPanel(ShowingAd ad)
    {
        if (panel is null)
        {
            panel = new AdPanel(Transform, "AdvertCanvas", PanelSortOrder);
            // Hooked up only when the panel is built, since it is reused; doing so on each opening
            // would make one click count several times.
            panel.CloseClicked += CloseAd;
            panel.CardClicked += ClickShowingAd;
        }
        string kind = ad.IsRewarded ? "Rewarded video" : "Interstitial";
        string message = ad.IsRewarded ? "Watch to the end to earn your reward" : "You can close this advert in a moment";
        panel.Open("Advertisement", ad.Ad.NetworkName + " - " + kind, message, closable: ad.IsRewarded);
        UpdateCountdown(ad);
        // An advert of zero seconds finishes at once instead of waiting for the next update.
        if (ad.Remaining <= 0) FinishCountdown(ad);
    }

    private void ClickShowingAd()
    {
        if (showing is { } ad) Post(() => EventsOf(ad.Format).RaiseClicked(ad.AdUnitId, ad.Ad));
    }

    private void AdvanceShowing(float dt)
    {
        var ad = showing;
        // Stopping at CountdownDone is what keeps the reward from being granted again on later
        // frames.
        if (ad is null || ad.CountdownDone) return;
        ad.Remaining -= dt;
        UpdateCountdown(ad);
        if (ad.Remaining <= 0) FinishCountdown(ad);
    }

    private void UpdateCountdown(ShowingAd ad)
    {
        // Rounds up, so 4.2 seconds left shows 5, and 0 appears only when the time is up. An
        // overshoot such as -0.1 is clamped to 0.
        int second = (int)Math.Ceiling(Math.Max(0, ad.Remaining));
        // The text is touched only when the whole second changes, not on every frame.
        if (second == ad.ShownSecond || panel is null) return;
        ad.ShownSecond = second;
        panel.Countdown.Content = second == 0 ? null : second < Seconds.Length ? Seconds[second] : second.ToString(CultureInfo.InvariantCulture);
    }

    private void FinishCountdown(ShowingAd ad)
    {
        ad.CountdownDone = true;
        if (panel is not null)
        {
            panel.SetClosable(true);
            panel.Message.Content = ad.IsRewarded ? "Reward earned - close the advert to collect it" : "Thanks for watching";
        }
        // Queued when the countdown ends, so the reward arrives ahead of Hidden, which CloseAd
        // queues later.
        if (ad.IsRewarded) Post(() => Rewarded.RaiseReceivedReward(ad.AdUnitId, new AdReward("Reward", 1), ad.Ad));
    }
}
