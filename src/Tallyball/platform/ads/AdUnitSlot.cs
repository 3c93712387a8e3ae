using Tallyball.Engine.Rendering;

namespace Tallyball.Platform.Ads;

// One ad unit of the local network: at most one advert loading or waiting ready.
internal sealed class AdUnitSlot(string adUnitId, string format)
{
    public string AdUnitId { get; } = adUnitId;

    public string Format { get; } = format;

    public AdSlotState State;

    public double LoadRemaining;

    public AdImpression? Ad;

    // Banners only.
    public bool Visible;

    public bool OnScreen;

    public BannerPosition Position;

    public Color Background = Color.Black;
}
