namespace Tallyball.Runner;

/// <summary>
/// Where the runner reaches the services outside it. Each starts as a local stand-in; the start-up code
/// installs the real ones. <see cref="Reset"/> brings the stand-ins back (tests).
/// </summary>
public static class RunnerServices
{
    private static IRunnerAnalytics analytics = new LocalRunnerAnalytics();
    private static IRunnerAds ads = new LocalRunnerAds();
    private static IRunnerAbConfig abConfig = new LocalRunnerAbConfig();
    private static IRunnerScreens screens = new LocalRunnerScreens();
    private static IRunnerEconomy economy = new LocalRunnerEconomy();
    private static IRunnerHaptics haptics = new LocalRunnerHaptics();
    private static IRunnerIdle idle = new LocalRunnerIdle();

    public static IRunnerAnalytics Analytics { get => analytics; set => analytics = value ?? throw new ArgumentNullException(nameof(value)); }

    public static IRunnerAds Ads { get => ads; set => ads = value ?? throw new ArgumentNullException(nameof(value)); }

    public static IRunnerAbConfig AbConfig { get => abConfig; set => abConfig = value ?? throw new ArgumentNullException(nameof(value)); }

    public static IRunnerScreens Screens
    {
        get => screens;
        set
        {
            screens = value ?? throw new ArgumentNullException(nameof(value));
            ScreensChosen = true;
        }
    }

    /// <summary>False while the screens are the stand-in nobody asked for, so the scene's own screens may take over.</summary>
    public static bool ScreensChosen { get; private set; }

    public static IRunnerEconomy Economy { get => economy; set => economy = value ?? throw new ArgumentNullException(nameof(value)); }

    public static IRunnerHaptics Haptics { get => haptics; set => haptics = value ?? throw new ArgumentNullException(nameof(value)); }

    public static IRunnerIdle Idle { get => idle; set => idle = value ?? throw new ArgumentNullException(nameof(value)); }

    public static void Reset()
    {
        analytics = new LocalRunnerAnalytics();
        ads = new LocalRunnerAds();
        abConfig = new LocalRunnerAbConfig();
        screens = new LocalRunnerScreens();
        ScreensChosen = false;
        economy = new LocalRunnerEconomy();
        haptics = new LocalRunnerHaptics();
        idle = new LocalRunnerIdle();
    }
}
