using BriskAdPackage;
using Tallyball.Engine;

namespace Tallyball.Screens;

/// <summary>The chest and bonus screens' advert calls. Without an ad controller (a scene loaded alone) a rewarded offer does nothing and an interstitial completes at once.</summary>
internal static class ScreenAds
{
    public static void Rewarded(string placement, Action reward)
    {
        var controller = BriskAdController.Instance;
        if (EngineObject.IsAlive(controller)) controller!.ShowRewarded(reward, placement);
    }

    public static void Interstitial(string placement, Action? complete)
    {
        var wrapper = BriskAdWrapper.Instance;
        if (EngineObject.IsAlive(wrapper)) wrapper!.ShowInterstitial(complete, false, placement);
        else complete?.Invoke();
    }
}
