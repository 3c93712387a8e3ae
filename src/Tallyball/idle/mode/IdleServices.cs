using Tallyball.Core;

namespace Tallyball.Idle;

/// <summary>
/// Where the idle factory reaches the services outside it. Each starts as a local stand-in; the composition root puts
/// the real ones in, and a service chosen on purpose (a test) is kept. <see cref="Reset"/> brings the stand-ins back.
/// </summary>
public static class IdleServices
{
    private static readonly Seam<IIdleAnalytics> analytics = new(() => new LocalIdleAnalytics());

    public static IIdleAnalytics Analytics { get => analytics.Current; set => analytics.Choose(value); }

    /// <summary>True once the analytics were chosen rather than left to the composition root.</summary>
    public static bool AnalyticsChosen => analytics.Chosen;

    /// <summary>Puts in the real services where a seam still holds the stand-in nobody chose.</summary>
    internal static void Install(Func<IIdleAnalytics>? analytics = null)
    {
        if (analytics is not null) IdleServices.analytics.Install(analytics);
    }

    public static void Reset() => analytics.Reset();
}
