using QF.haptic;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>The runner's haptic feedback, played through the scene's haptic manager; without one, nothing is felt.</summary>
public sealed class ScreensRunnerHaptics : IRunnerHaptics
{
    private readonly MissingServiceNote missing = new("RunnerHaptics", "haptic manager");

    public void TriggerMediumImpact() => Manager?.TriggerMediumImpact();

    public void TriggerFailure() => Manager?.TriggerFailure();

    public void StopHaptic() => Manager?.StopHaptic();

    private HapticManager? Manager
    {
        get
        {
            var manager = HapticManager.instance;
            if (EngineObject.IsAlive(manager)) return manager;
            missing.Say();
            return null;
        }
    }
}
