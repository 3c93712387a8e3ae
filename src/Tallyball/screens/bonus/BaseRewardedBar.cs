/*
 * Sweeps an arrow back and forth by tween while a routine samples its position once a frame, maps
 * it to a multiplier and a label, and writes the texts. Enabling starts both the tween and the
 * routine; disabling stops both. Subclasses read multiplierValue, which holds the latest sample,
 * when they pay out. Null UI references are skipped, so a bar can be set up with only some of
 * them.
 */
using System.Collections;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Transform = Tallyball.Engine.Transform;

namespace QF_UIPack.Abstracts;

/// <summary>
/// The horizontal multiplier bar: an arrow sweeps left and right over x2, x3, x5, x3, x2 zones, and the zone under
/// it sets the multiplier and lifts its label.
/// </summary>
public abstract class BaseRewardedBar : Behaviour
{
    public const float OuterEdge = 70f;
    public const float InnerEdge = 18f;
    public const float SweepDuration = 1f;
    public const float LabelScaleDuration = 0.25f;
    public const float LiftedScale = 1.2f;

    private bool readOnce;

    public float xPositionMaxMin { get; set; } = 100f;

    public RectTransform? arrowTransform { get; set; }

    public Button? rewardedButton { get; set; }

    public Text? rewardedText { get; set; }

    public Text? buttonMultiplierText { get; set; }

    public List<Transform> multiplierText { get; set; } = new();

    public Text? ticketText { get; set; }

    public Text? ticketMultiplierText { get; set; }

    public RoutineHandle? animation { get; protected set; }

    public int multiplierValue { get; protected set; } = 2;

    public int current { get; private set; } = -1;

    /// <summary>The multiplier and the zone label (0 to 4, left to right) at arrow position <paramref name="x"/>.</summary>
    public static (int Multiplier, int Label) Zone(float x)
    {
        // Tests run from the outside in and the last return takes what is left: 85 gives (2, 4),
        // -40 gives (3, 1) and 10 gives (5, 2).
        if (x > OuterEdge) return (2, 4);
        if (x < -OuterEdge) return (2, 0);
        if (x > -OuterEdge && x < -InnerEdge) return (3, 1);
        if (x > InnerEdge && x < OuterEdge) return (3, 3);
        return (5, 2);
    }

    protected override void OnEnable()
    {
        MoveArrow(xPositionMaxMin);
        // A routine that is still running is kept, so the bar has one reader at a time.
        if (animation is not { IsRunning: true }) animation = StartRoutine(ReadZones());
    }

    protected override void OnDisable()
    {
        StopArrow();
        StopRoutine(animation);
        animation = null;
        // Makes the next enable take a sample before it writes any text.
        readOnce = false;
    }

    public void TextScaleUp(int id)
    {
        // The reader calls this on every pass, so an unchanged zone returns here; otherwise the
        // tweens would restart each frame and never finish.
        if (id == current) return;
        for (int i = 0; i < multiplierText.Count; i++)
        {
            multiplierText[i].KillTweens();
            multiplierText[i].TweenScale(i == id ? LiftedScale : 1f, LabelScaleDuration);
        }
        current = id;
    }

    /// <summary>Freezes the arrow and the multiplier where they are.</summary>
    protected void StopArrow()
    {
        if (arrowTransform != null) TweenManager.Kill(arrowTransform);
    }

    private void MoveArrow(float x)
    {
        if (arrowTransform == null) return;
        // Each finished sweep starts the opposite one: 100, then -100, then 100 again, one second
        // each, until the tween is killed.
        arrowTransform.TweenAnchorPosX(x, SweepDuration).SetEase(Ease.Linear).OnComplete(() => MoveArrow(-x));
    }

    private IEnumerator ReadZones()
    {
        while (true)
        {
            // The first pass has no sample yet; later passes write the value read on the pass
            // before.
            if (readOnce) RefreshTexts();
            Read();
            readOnce = true;
            yield return null;
        }
    }

    private void Read()
    {
        if (arrowTransform == null) return;
        var (multiplier, label) = Zone(arrowTransform.AnchoredPosition.X);
        multiplierValue = multiplier;
        TextScaleUp(label);
    }

    private void RefreshTexts()
    {
        // At x5 the texts read +15, at x2 they read +6.
        int bonus = 3 * multiplierValue;
        if (rewardedText != null) rewardedText.Content = "+" + bonus;
        if (ticketText != null) ticketText.Content = "GET +" + bonus;
        if (buttonMultiplierText != null) buttonMultiplierText.Content = "x" + multiplierValue;
        if (ticketMultiplierText != null) ticketMultiplierText.Content = "x" + multiplierValue;
    }
}
