namespace Tallyball.Idle;

/// <summary>The idle tutorial as the objects that finish its steps see it.</summary>
public interface IIdleTutorial
{
    /// <summary>The step now running.</summary>
    int stepID { get; }

    void CompletedCurrentStep();

    void TriggerStep(int index);
}

/// <summary>
/// Where the running tutorial registers itself, and the one rule every step-finishing object follows: when its own
/// step is the current one, complete it and start the next.
/// </summary>
public static class IdleTutorial
{
    public static IIdleTutorial? Current { get; set; }

    /// <summary>True (and the step advanced) when <paramref name="tutorialIndex"/> is the current step.</summary>
    public static bool TryComplete(int tutorialIndex)
    {
        if (Current is not { } tutorial || tutorial.stepID != tutorialIndex) return false;
        tutorial.CompletedCurrentStep();
        tutorial.TriggerStep(tutorialIndex + 1);
        return true;
    }
}
