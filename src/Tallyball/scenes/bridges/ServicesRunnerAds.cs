using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>The runner's advert calls, made on the ad controller; without one, the local stand-in answers.</summary>
public sealed class ServicesRunnerAds : IRunnerAds
{
    private const string Tag = "RunnerAds";

    private readonly LocalRunnerAds local = new();
    private readonly MissingServiceNote missing = new(Tag, "ad controller");

    public bool IsSdkInitialized => Controller is { } controller ? controller.IsSDKInited() : local.IsSdkInitialized;

    public void StartInterstitialCooldown()
    {
        if (Controller is { } controller) controller.StartInterstitialCooldown();
        else local.StartInterstitialCooldown();
    }

    public void ShowRewarded(string placement, Action rewarded)
    {
        // Checked before the target is chosen, so a null callback fails the same way on both
        // paths.
        ArgumentNullException.ThrowIfNull(rewarded);
        if (Controller is { } controller) controller.ShowRewarded(rewarded, placement);
        else local.ShowRewarded(placement, rewarded);
    }

    private BriskAdController? Controller
    {
        get
        {
            var controller = BriskAdController.Instance;
            // Being alive is tested as well as being set, so a destroyed controller counts as
            // missing.
            if (EngineObject.IsAlive(controller)) return controller;
            missing.Say();
            return null;
        }
    }
}
