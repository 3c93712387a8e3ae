using System.Collections;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Screens.Win;

namespace QF_UIPack.Abstracts;

/// <summary>An arrow gliding over x2, x3, x5, x3, x2 zones; the zone under it is the multiplier a claim pays.</summary>
public abstract class BaseRewardedBar : Behaviour
{
    public const float LegDuration = 1f;
    public const float LabelScaleDuration = 0.25f;
    public const float LabelScale = 1.2f;

    public float xPositionMaxMin { get; set; } = 300f;

    public RectTransform? arrowTransform { get; set; }

    public Button? rewardedButton { get; set; }

    public Text? rewardedText { get; set; }

    public Text? buttonMultiplierText { get; set; }

    /// <summary>The five zone labels, left to right.</summary>
    public List<Transform> multiplierText { get; set; } = new();

    public Text? ticketText { get; set; }

    public Text? ticketMultiplierText { get; set; }

    public RoutineHandle? animation { get; private set; }

    public int multiplierValue { get; protected set; } = 5;

    public int current { get; private set; } = -1;

    protected override void OnEnable() => Resume();

    protected override void OnDisable() => Freeze();

    /// <summary>Stops the arrow and the reader; the multiplier stays at its last reading.</summary>
    protected void Freeze()
    {
        if (arrowTransform is not null) TweenManager.Kill(arrowTransform);
        StopRoutine(animation);
        animation = null;
        // The labels trail the reading by a frame; a frozen bar shows what a claim now pays.
        ShowMultiplier();
    }

    protected void Resume()
    {
        MoveTo(xPositionMaxMin);
        if (animation is not { IsRunning: true }) animation = StartRoutine(ReadZones());
    }

    private void MoveTo(float x)
    {
        if (arrowTransform is null) return;
        arrowTransform.TweenAnchorPosX(x, LegDuration).SetEase(Ease.Linear).OnComplete(() => MoveTo(-x));
    }

    private IEnumerator ReadZones()
    {
        bool first = true;
        while (true)
        {
            if (!first) ShowMultiplier();
            first = false;
            var (multiplier, label) = WinRewards.BarZone(arrowTransform?.AnchoredPosition.X ?? 0f);
            multiplierValue = multiplier;
            TextScaleUp(label);
            yield return null;
        }
    }

    private void ShowMultiplier()
    {
        string times = "x" + multiplierValue;
        int reward = RewardFor(multiplierValue);
        if (rewardedText != null) rewardedText.Content = "+" + reward;
        if (ticketText != null) ticketText.Content = "GET +" + reward;
        if (buttonMultiplierText != null) buttonMultiplierText.Content = times;
        if (ticketMultiplierText != null) ticketMultiplierText.Content = times;
    }

    /// <summary>The coins a claim at <paramref name="multiplier"/> pays now; the button shows exactly this.</summary>
    public abstract int RewardFor(int multiplier);

    public void TextScaleUp(int id)
    {
        if (id == current) return;
        for (int i = 0; i < multiplierText.Count; i++)
        {
            var label = multiplierText[i];
            label.KillTweens();
            label.TweenScale(i == id ? LabelScale : 1f, LabelScaleDuration);
        }
        current = id;
    }
}
