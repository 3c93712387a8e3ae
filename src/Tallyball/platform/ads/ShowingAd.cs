namespace Tallyball.Platform.Ads;

// The full-screen advert on screen and how much of its countdown is left.
internal sealed class ShowingAd(string adUnitId, string format, AdImpression ad, double seconds)
{
    public string AdUnitId { get; } = adUnitId;

    public string Format { get; } = format;

    public AdImpression Ad { get; } = ad;

    public double Remaining = seconds;

    public int ShownSecond = -1;

    public bool CountdownDone;

    public bool IsRewarded => Format == AdFormats.Rewarded;
}
