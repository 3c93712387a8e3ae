namespace Tallyball.Idle;

/// <summary>
/// Where the idle factory reaches the services outside it. Each starts as a local stand-in; the scene's installer
/// puts the real ones in unless a test chose its own. <see cref="Reset"/> brings the stand-ins back.
/// </summary>
public static class IdleServices
{
    private static IIdleAnalytics analytics = new LocalIdleAnalytics();

    public static IIdleAnalytics Analytics
    {
        get => analytics;
        set
        {
            analytics = value ?? throw new ArgumentNullException(nameof(value));
            AnalyticsChosen = true;
        }
    }

    /// <summary>False while the analytics are the stand-in nobody asked for.</summary>
    public static bool AnalyticsChosen { get; private set; }

    public static void Reset()
    {
        analytics = new LocalIdleAnalytics();
        AnalyticsChosen = false;
    }
}
