namespace Tallyball.Platform.Ads;

/// <summary>The in-game advertising SDK in use; the local one unless another is installed.</summary>
public static class InGameAds
{
    private static IInGameAdSdk sdk = new LocalInGameAdSdk();

    public static IInGameAdSdk Sdk
    {
        get => sdk;
        set => sdk = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Brings back a fresh, unstarted local SDK (tests).</summary>
    public static void Reset() => sdk = new LocalInGameAdSdk();
}
