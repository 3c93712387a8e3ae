/*
 * Swings an arrow back and forth and turns its angle into a ball bonus through
 * WinRewards.DialZone. Initialize highlights the first label and calls StartSwing, whose tween
 * runs CalculateRewardedAddition on each update to keep the labels and captions in step. WinPanel
 * calls the same method when it pays, so the payout comes from the arrow's actual angle. Killing
 * the tween leaves the arrow where it stands, which fixes the offer.
 */
using System.Numerics;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Screens.Win;

namespace RewardSliderAB;

/// <summary>The swinging arrow over the four bonus zones; the zone under the arrow is the ball bonus on offer.</summary>
public sealed class RewardedSlider : Behaviour
{
    public const float SwingDuration = 1.3f;

    public Button? ClaimButton { get; set; }

    public Button? NoThanksButton { get; set; }

    public Transform? sliderArrow { get; set; }

    /// <summary>Start and end angle of the swing in degrees.</summary>
    public Vector2 sliderArrowBoundary { get; set; } = new(WinRewards.DialSwingStart, WinRewards.DialSwingEnd);

    public float arrowSpeed { get; set; }

    public Ease arrowEase { get; set; }

    public Text[] additionInfoTexts { get; set; } = [];

    /// <summary>The labels of +5, +10, +15 and +25, in that order.</summary>
    public List<AdditionText> additionTexts { get; set; } = new();

    public SceneObject? ticketRWGroup { get; set; }

    public AdditionText? currentAdditionText { get; private set; }

    public AdditionText? oldAdditionText { get; private set; }

    public Tween? sliderTween { get; private set; }

    // 2 matches no zone, so the first reading always highlights one.
    public int currentAddition { get; private set; } = 2;

    public int collectedBallAmount { get; private set; }

    public bool IsSwinging => sliderTween is { IsActive: true };

    public void Initialize()
    {
        collectedBallAmount = GameManager.Instance?.levelEndBallCount ?? 0;
        if (additionTexts.Count > 0)
        {
            currentAdditionText = additionTexts[0];
            currentAdditionText.Activate();
        }
        StartSwing();
    }

    /// <summary>
    /// Restarts from the boundary's X angle, not from where the arrow stopped. The old tween is
    /// killed first so that two never turn the arrow together.
    /// </summary>
    public void StartSwing()
    {
        KillTweenAnimation();
        if (sliderArrow is null) return;
        sliderArrow.LocalEulerAngles = new Vector3(0f, 0f, sliderArrowBoundary.X);
        arrowSpeed = SwingDuration;
        arrowEase = Ease.InQuart;
        // Endless yoyo loops run the arrow from 45 to -45 degrees and back with the default
        // boundary, until KillTweenAnimation ends them.
        sliderTween = sliderArrow.TweenLocalRotation(new Vector3(0f, 0f, sliderArrowBoundary.Y), arrowSpeed)
            .SetEase(arrowEase)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => CalculateRewardedAddition());
    }

    public int CalculateRewardedAddition()
    {
        // The engine angle is made signed before the zone lookup: 330 becomes -30, which lies in
        // -32..-10 and gives +15 with label 2. Without an arrow, angle 0 gives +10.
        float angle = sliderArrow is null ? 0f : WinRewards.SignedAngle(sliderArrow.LocalEulerAngles.Z);
        var (value, label) = WinRewards.DialZone(angle);
        // Labels change only when the value does; restarting their tweens on each update would
        // keep the growth from finishing.
        if (value != currentAddition)
        {
            currentAdditionText?.Deactivate();
            oldAdditionText = currentAdditionText;
            // With fewer labels than zones nothing is highlighted, but the value still counts.
            currentAdditionText = label < additionTexts.Count ? additionTexts[label] : null;
            currentAdditionText?.Activate();
            currentAddition = value;
        }
        string caption = "+" + value;
        foreach (var text in additionInfoTexts) text.Content = caption;
        return value;
    }

    public void KillTweenAnimation()
    {
        sliderTween?.Kill();
        sliderTween = null;
    }

    public void SetNoThanksButtonActivity(bool active) => NoThanksButton?.SceneObject.SetActive(active);

    public void OpenButton(bool open) => ticketRWGroup?.SetActive(open);

    protected override void OnDisable() => KillTweenAnimation();
}
