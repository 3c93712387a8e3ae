using System.Numerics;
using Corvel.Scripts;
using Tallyball.Idle;

namespace Pellor.Tutorial;

/// <summary>The first step: reports the tutorial's start and hangs the arrow well in front of the step.</summary>
public sealed class Step1 : TutorialStepBase
{
    public const float ArrowDistance = 6f;

    public override void TriggerStep()
    {
        if (isStepActive) return;
        SetStepActivity(true);
        TutorialManager.SendTutorialEvent(TutorialManager.StartedStatus);
        PlaceArrow(Vector3.UnitZ * ArrowDistance);
    }

    public override void CompletedStep()
    {
        SaveNext(index);
        HideArrow();
        SetStepActivity(false);
    }
}

/// <summary>A middle step: a small arrow just in front of the step.</summary>
public sealed class Step2 : TutorialStepBase
{
    public override void TriggerStep() => PlaceArrow(Vector3.UnitZ * TutorialManager.SmallArrowDistance, new Vector3(TutorialManager.SmallArrowScale));

    public override void CompletedStep()
    {
        SaveNext(index);
        HideArrow();
    }
}

/// <summary>A middle step: a small arrow just in front of the step.</summary>
public sealed class Step3 : TutorialStepBase
{
    public override void TriggerStep() => PlaceArrow(Vector3.UnitZ * TutorialManager.SmallArrowDistance, new Vector3(TutorialManager.SmallArrowScale));

    public override void CompletedStep()
    {
        SaveNext(index);
        HideArrow();
    }
}

/// <summary>The last step: reports the tutorial's completion, after which the Done button and the investor appear.</summary>
public sealed class Step4 : TutorialStepBase
{
    public const float ArrowHeight = 3f;

    public override void TriggerStep() => PlaceArrow(Vector3.UnitY * ArrowHeight);

    public override void CompletedStep()
    {
        TutorialManager.SendTutorialEvent(TutorialManager.CompletedStatus);
        SaveNext(index);
        TutorialManager.InvokeOnTutorialCompleted();
        HideArrow();
        if (TutorialManager?._tutorialUIController is { } ui) ui.Target = null;
    }
}
