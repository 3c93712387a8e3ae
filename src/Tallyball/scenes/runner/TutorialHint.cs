using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes;

/// <summary>Sweeps the hint's finger while shown, and hides the hint on levels without a tutorial.</summary>
public sealed class TutorialHint : Behaviour
{
    private Tween? sweep;

    public RectTransform? finger { get; set; }

    protected override void OnEnable()
    {
        if (finger is not { } f) return;
        f.AnchoredPosition = f.AnchoredPosition with { X = -TutorialPanel.Sweep };
        sweep = f.TweenAnchorPosX(TutorialPanel.Sweep, TutorialPanel.SweepDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        sweep?.Kill();
        sweep = null;
    }

    protected override void Start()
    {
        if (FindObjectOfType<TutorialController>(includeInactive: true) is null) SceneObject.SetActive(false);
    }
}
