/*
 * Selects a banner's screen edge; BottomCenter is the default value.
 */
namespace Tallyball.Platform.Ads;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
