using Idle;
using Tallyball.Idle;
using Tallyball.Runner;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// Every seam the idle factory fills when the game scene is built: the runner's hand-over into the factory and the
/// factory's own reports. A seam a test has chosen is left as it is.
/// </summary>
public static class IdleSeams
{
    public static void Install()
    {
        if (RunnerServices.Idle is LocalRunnerIdle) RunnerServices.Idle = new IdleRunnerBridge();
        if (!IdleServices.AnalyticsChosen) IdleServices.Analytics = new ServicesIdleAnalytics();
    }
}
