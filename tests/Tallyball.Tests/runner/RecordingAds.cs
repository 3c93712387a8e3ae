using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class RecordingAds : IRunnerAds
{
    public List<string> Calls { get; } = new();

    public bool IsSdkInitialized => true;

    public void StartInterstitialCooldown() => Calls.Add("cooldown");

    public void ShowRewarded(string placement, Action rewarded)
    {
        Calls.Add(placement);
        rewarded();
    }
}
