namespace Tallyball.Runner;

// Used until haptics are connected: the desktop has no vibration.
public sealed class LocalRunnerHaptics : IRunnerHaptics
{
    public void TriggerMediumImpact() { }

    public void TriggerFailure() { }

    public void StopHaptic() { }
}
