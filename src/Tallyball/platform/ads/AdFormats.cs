namespace Tallyball.Platform.Ads;

/// <summary>The ad format names the mediation SDK puts on its impressions.</summary>
public static class AdFormats
{
    public const string Interstitial = "INTER";
    public const string Rewarded = "REWARDED";
    public const string Banner = "BANNER";
}
