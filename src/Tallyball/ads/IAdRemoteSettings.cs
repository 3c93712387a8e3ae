namespace Tallyball.Ads;

/// <summary>The remote on/off switches of the three advert kinds; read afresh at every call.</summary>
public interface IAdRemoteSettings
{
    bool IsInterstitialActive { get; }

    bool IsRewardedActive { get; }

    bool IsBannerActive { get; }
}
