using Gameplay.Controllers;
using Tallyball.Engine;
using EngineInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Runner;

/// <summary>The start screen's stand-in: the first press throws the ball, then it goes.</summary>
public sealed class TapToPlay : Behaviour
{
    protected override void Update()
    {
        if (!EngineInput.GetMouseButtonDown(0)) return;
        HandController.Instance?.LevelPlayAction();
        Destroy(SceneObject);
    }
}
