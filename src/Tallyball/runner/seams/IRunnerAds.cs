namespace Tallyball.Runner;

/// <summary>The ad controller as the runner uses it.</summary>
public interface IRunnerAds
{
    bool IsSdkInitialized { get; }

    void StartInterstitialCooldown();

    /// <summary>Asks for a rewarded advert; <paramref name="rewarded"/> runs only when it was watched.</summary>
    void ShowRewarded(string placement, Action rewarded);
}
