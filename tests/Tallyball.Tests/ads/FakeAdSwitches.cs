/*
 * Lets a test turn each advert format off separately; all formats start switched on.
 */
using Tallyball.Ads;

namespace Tallyball.Tests.Ads;

public sealed class FakeAdSwitches : IAdRemoteSettings
{
    public bool IsInterstitialActive { get; set; } = true;

    public bool IsRewardedActive { get; set; } = true;

    public bool IsBannerActive { get; set; } = true;
}
