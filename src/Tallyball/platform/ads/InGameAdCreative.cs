using Tallyball.Engine.Rendering;

namespace Tallyball.Platform.Ads;

/// <summary>One local advert picture: a headline and a line of copy on a two-tone board, at the SDK's standard size.</summary>
public sealed record InGameAdCreative(string Id, string Headline, string Copy, Color Board, Color Band, Color Ink)
{
    public const int Width = 1024;
    public const int Height = 512;

    /// <summary>The adverts the local SDK fills placements with, in turn.</summary>
    public static readonly InGameAdCreative[] Local =
    [
        new("local-berry", "BERRY BLAST", "Fresh juice, zero waiting", new Color(0.86f, 0.18f, 0.42f), new Color(1f, 0.78f, 0.2f), Color.White),
        new("local-rocket", "ROCKET RUN", "Play free today!", new Color(0.15f, 0.32f, 0.78f), new Color(0.3f, 0.9f, 0.95f), Color.White),
        new("local-garden", "GREEN THUMB", "Grow your dream garden", new Color(0.18f, 0.6f, 0.3f), new Color(0.98f, 0.95f, 0.6f), Color.White),
    ];
}
