using Tallyball.Ads;

namespace BriskAdPackage;

/// <summary>The game scene's front for interstitial requests: on the first level (index 0) no interstitial is ever shown.</summary>
public sealed class BriskAdWrapper : Utilities.Singleton<BriskAdWrapper>
{
    public IAdHost Host { get; set; } = new GameAdHost();

    /// <summary>Asks for an interstitial; <paramref name="onComplete"/> runs when the game may go on. <paramref name="isRetry"/> has no effect.</summary>
    public void ShowInterstitial(Action? onComplete, bool isRetry, string adType)
    {
        var controller = BriskAdController.Instance;
        if (Host.LevelID == 0 || !IsAlive(controller))
        {
            onComplete?.Invoke();
            return;
        }
        controller!.ShowInterstitial(onComplete, adType);
    }

    public void HideBanner()
    {
        var controller = BriskAdController.Instance;
        if (IsAlive(controller)) controller!.HideBanner();
    }
}
