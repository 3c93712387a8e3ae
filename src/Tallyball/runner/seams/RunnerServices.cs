using Tallyball.Core;

namespace Tallyball.Runner;

/// <summary>
/// Where the runner reaches the services outside it. Each starts as a local stand-in. Setting one chooses it (tests,
/// benchmarks) and keeps it; the composition root installs the real ones through <see cref="Install"/>, which never
/// replaces a choice. <see cref="Reset"/> brings the stand-ins back (tests).
/// </summary>
public static class RunnerServices
{
    private static readonly Seam<IRunnerAnalytics> analytics = new(() => new LocalRunnerAnalytics());
    private static readonly Seam<IRunnerAds> ads = new(() => new LocalRunnerAds());
    private static readonly Seam<IRunnerAbConfig> abConfig = new(() => new LocalRunnerAbConfig());
    private static readonly Seam<IRunnerScreens> screens = new(() => new LocalRunnerScreens());
    private static readonly Seam<IRunnerEconomy> economy = new(() => new LocalRunnerEconomy());
    private static readonly Seam<IRunnerHaptics> haptics = new(() => new LocalRunnerHaptics());
    private static readonly Seam<IRunnerIdle> idle = new(() => new LocalRunnerIdle());

    public static IRunnerAnalytics Analytics { get => analytics.Current; set => analytics.Choose(value); }

    public static IRunnerAds Ads { get => ads.Current; set => ads.Choose(value); }

    public static IRunnerAbConfig AbConfig { get => abConfig.Current; set => abConfig.Choose(value); }

    public static IRunnerScreens Screens { get => screens.Current; set => screens.Choose(value); }

    /// <summary>True once the screens were chosen rather than left to the composition root.</summary>
    public static bool ScreensChosen => screens.Chosen;

    public static IRunnerEconomy Economy { get => economy.Current; set => economy.Choose(value); }

    public static IRunnerHaptics Haptics { get => haptics.Current; set => haptics.Choose(value); }

    public static IRunnerIdle Idle { get => idle.Current; set => idle.Choose(value); }

    /// <summary>
    /// Puts in the real services, each made only where its seam still holds the stand-in nobody chose. A seam given
    /// no maker keeps what it holds.
    /// </summary>
    internal static void Install(
        Func<IRunnerAnalytics>? analytics = null,
        Func<IRunnerAds>? ads = null,
        Func<IRunnerAbConfig>? abConfig = null,
        Func<IRunnerScreens>? screens = null,
        Func<IRunnerEconomy>? economy = null,
        Func<IRunnerHaptics>? haptics = null,
        Func<IRunnerIdle>? idle = null)
    {
        if (analytics is not null) RunnerServices.analytics.Install(analytics);
        if (ads is not null) RunnerServices.ads.Install(ads);
        if (abConfig is not null) RunnerServices.abConfig.Install(abConfig);
        if (screens is not null) RunnerServices.screens.Install(screens);
        if (economy is not null) RunnerServices.economy.Install(economy);
        if (haptics is not null) RunnerServices.haptics.Install(haptics);
        if (idle is not null) RunnerServices.idle.Install(idle);
    }

    public static void Reset()
    {
        analytics.Reset();
        ads.Reset();
        abConfig.Reset();
        screens.Reset();
        economy.Reset();
        haptics.Reset();
        idle.Reset();
    }
}
