using Idle;
using Tallyball.Idle;
using Tallyball.Runner;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// Every seam of the idle factory, installed by the composition root: the runner's hand-over into the factory and
/// the factory's own reports. A seam a test has chosen is left as it is. The hand-over finds the factory of the scene
/// when it is called, so it can go in before the factory is built.
/// </summary>
public static class IdleSeams
{
    public static void Install()
    {
        RunnerServices.Install(idle: () => new IdleRunnerBridge());
        IdleServices.Install(analytics: () => new ServicesIdleAnalytics());
    }
}
