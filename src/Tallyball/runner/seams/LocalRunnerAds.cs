namespace Tallyball.Runner;

// Used until the ad controller is connected: no adverts, and a rewarded request pays at once.
public sealed class LocalRunnerAds : IRunnerAds
{
    public bool IsSdkInitialized => true;

    public void StartInterstitialCooldown() { }

    public void ShowRewarded(string placement, Action rewarded)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        rewarded();
    }
}
