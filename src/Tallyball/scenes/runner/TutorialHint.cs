using Gameplay.Controllers;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes;

/// <summary>
/// Sweeps the hint's finger while shown, and hides the hint on levels without a tutorial. While the player's own
/// finger is down (the input events of the scene's input controller) the drawn one steps aside.
/// </summary>
public sealed class TutorialHint : Behaviour
{
    private Tween? sweep;
    private Action<InputEventArgs>? onInput;

    public RectTransform? finger { get; set; }

    protected override void OnEnable()
    {
        onInput ??= OnInput;
        PubSub.RegisterListener(onInput);
        if (finger is not { } f) return;
        f.SceneObject.SetActive(true);
        f.AnchoredPosition = f.AnchoredPosition with { X = -TutorialPanel.Sweep };
        sweep = f.TweenAnchorPosX(TutorialPanel.Sweep, TutorialPanel.SweepDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (onInput is not null) PubSub.RemoveListener(onInput);
        sweep?.Kill();
        sweep = null;
    }

    private void OnInput(InputEventArgs e)
    {
        if (e.inputPhase == InputPhase.BEGAN) finger?.SceneObject.SetActive(false);
        else if (e.inputPhase == InputPhase.ENDED) finger?.SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        if (FindObjectOfType<TutorialController>(includeInactive: true) is null) SceneObject.SetActive(false);
    }
}
