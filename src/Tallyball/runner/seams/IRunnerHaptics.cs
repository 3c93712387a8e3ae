/*
 * Declares the three vibration calls the runner makes, with no result returned.
 */
namespace Tallyball.Runner;

public interface IRunnerHaptics
{
    void TriggerMediumImpact();

    void TriggerFailure();

    void StopHaptic();
}
