using Tallyball.Runner;

namespace Idle;

/// <summary>The runner's hand-over into the idle factory of the scene.</summary>
public sealed class IdleRunnerBridge : IRunnerIdle
{
    public int IdleLevelID => IdleManager.IdleLevelID;

    public void AreaActivate(bool active)
    {
        if (IdleManager.Instance is { } manager) manager.AreaActivate(active);
        else new LocalRunnerIdle().AreaActivate(active);
    }

    public void RebuildNavigation() => IdleManager.Instance?.RebuildNavigation();
}
