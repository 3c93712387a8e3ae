/*
 * Cycles between a random hidden delay and a timed appearance. ShowWithRandomDelay starts the
 * cycle from the level and tutorial events, Show slides the button in, and StartCountdown runs a
 * fill tween whose end hides it and schedules the next round. Tapping hands control to
 * InvestorPanel, whose closed event decides what follows: a claimed offer schedules a new round,
 * an unclaimed one resumes the countdown where it stopped. The remaining time and the saved fill
 * carry the state across that interruption.
 */
using System.Globalization;
using System.Numerics;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Idle.RewardedSystem;

/// <summary>
/// The investor's button: every few minutes it slides in from the left edge with a countdown; tapping it opens the
/// investor panel. Shown only once the idle tutorial is done, on runner levels whose index is a multiple of 3.
/// </summary>
public sealed class InvestorButton : Behaviour
{
    public const string TimerTweenId = "Timer";
    public const float SlideSeconds = 0.2f;
    public const float HiddenX = -110f;
    public const float RestartPause = 45f;

    public InvestorPanel? _investorPanel { get; set; }

    public Button? _button { get; set; }

    public float _showDuration { get; set; } = 20f;

    public Vector2 _hideDurationMinMax { get; set; } = new(20f, 40f);

    public Image? _fillImage { get; set; }

    public Text? _timerText { get; set; }

    /// <summary>
    /// The configured range as it was in Awake; ShowWithRandomDelay restores the working range from
    /// it.
    /// </summary>
    public Vector2 _hideDurationMinMaxTemp { get; private set; }

    public float _duration { get; private set; }

    public RectTransform? _rect { get; private set; }

    public float _currentTimer { get; private set; }

    public bool _isInvestorPanelActive { get; private set; }

    public bool _timerPaused { get; private set; }

    /// <summary>
    /// The fill at the moment of hiding, from which a resumed countdown goes on.
    /// </summary>
    public float _fillTemp { get; private set; }

    /// <summary>True while the button is in (or sliding in) and counting down.</summary>
    public bool IsShown { get; private set; }

    private Tween? slide;
    private Tween? fill;
    /// <summary>
    /// Unique to each button, so killing the countdown by id leaves those of other buttons running.
    /// </summary>
    private readonly object timerId = TimerTweenId + "#" + Guid.NewGuid().ToString("N");

    protected override void Awake()
    {
        _hideDurationMinMaxTemp = _hideDurationMinMax;
        _rect = GetComponent<RectTransform>();
        _button ??= GetComponent<Button>();
        if (_button is not null) _button.Clicked += ButtonClick;
    }

    protected override void OnEnable()
    {
        InvestorPanel.InvestorPanelOpened += PanelOpened;
        InvestorPanel.InvestorPanelClosed += PanelClosed;
        EventManager.OnIdleLevelStarted += ShowWithRandomDelay;
        global::Pellor.Tutorial.TutorialManager.OnTutorialCompleted += ShowWithRandomDelay;
        // Starts off screen with nothing scheduled; the events subscribed above bring the button
        // in.
        Hide(false);
    }

    protected override void OnDisable()
    {
        InvestorPanel.InvestorPanelOpened -= PanelOpened;
        InvestorPanel.InvestorPanelClosed -= PanelClosed;
        EventManager.OnIdleLevelStarted -= ShowWithRandomDelay;
        global::Pellor.Tutorial.TutorialManager.OnTutorialCompleted -= ShowWithRandomDelay;
        CancelInvoke(nameof(Show));
        TweenManager.Kill(timerId);
        slide?.Kill();
    }

    public void ShowWithRandomDelay()
    {
        bool tutorialDone = IdleStateSaver.Instance?.GetTutorialStatusIsCompleted() ?? false;
        int level = GameManager.Instance?.levelID ?? 0;
        // Levels 0, 3 and 6 pass, level 4 does not (4 % 3 = 1). Without a GameManager the level
        // counts as 0 and passes; without a state saver the tutorial counts as unfinished.
        if (!tutorialDone || level % 3 != 0) return;
        _hideDurationMinMax = _hideDurationMinMaxTemp;
        ScheduleShow(0f);
    }

    public void Show()
    {
        // A delayed call that falls due while the panel is open is dropped; PanelClosed starts the
        // button again.
        if (_isInvestorPanelActive) return;
        // Resuming keeps fill and time in step: tapped with 12 of 20 seconds left, the fill stands
        // near 0.4 and covers the rest in 12 seconds.
        if (_timerPaused)
        {
            _duration = _currentTimer;
            if (_fillImage is not null) _fillImage.FillAmount = _fillTemp;
            _timerPaused = false;
        }
        else
        {
            _duration = _currentTimer = _showDuration;
            if (_fillImage is not null) _fillImage.FillAmount = 0f;
        }
        IsShown = true;
        _timerText?.SceneObject.SetActive(true);
        WriteTime();
        slide?.Kill();
        if (_rect is null) return;
        // The countdown waits for the slide to end, so sliding in costs none of the shown time.
        slide = _rect.TweenAnchorPosX(0f, SlideSeconds).SetEase(Ease.OutBack).OnComplete(StartCountdown);
    }

    private void StartCountdown()
    {
        if (_fillImage is null) return;
        fill = _fillImage.TweenFill(1f, _duration).SetEase(Ease.Linear).SetId(timerId)
            .OnUpdate(Tick).OnComplete(() => Hide(true));
    }

    private void Tick()
    {
        // Only feeds the text; the end of the fill tween is what hides the button.
        _currentTimer -= Time.DeltaTime;
        if (_currentTimer <= 0f) _timerText?.SceneObject.SetActive(false);
        WriteTime();
    }

    private void WriteTime()
    {
        if (_timerText is null) return;
        float left = MathF.Max(0f, _currentTimer);
        int minutes = (int)MathF.Floor(left / 60f);
        // 75.5 seconds left gives 1 minute and 15 seconds, written "01:15".
        int seconds = (int)MathF.Floor(left - minutes * 60f);
        _timerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    public void Hide(bool canShowAgain)
    {
        TweenManager.Kill(timerId);
        IsShown = false;
        slide?.Kill();
        if (_rect is not null) slide = _rect.TweenAnchorPosX(HiddenX, SlideSeconds);
        // With the default range of 20 to 40 the next show comes 65 to 85 seconds later.
        if (canShowAgain) ScheduleShow(RestartPause);
        // Read after the countdown tween is killed, so the value no longer moves.
        _fillTemp = _fillImage?.FillAmount ?? 0f;
    }

    public void ButtonClick()
    {
        _investorPanel?.Show();
        // No new show is scheduled here, because PanelClosed picks between resuming and a new
        // round.
        Hide(false);
    }

    private void PanelOpened() => _isInvestorPanelActive = true;

    private void PanelClosed(bool isClaimed)
    {
        _isInvestorPanelActive = false;
        if (isClaimed) ScheduleShow(RestartPause);
        else
        {
            // Both flags must be set before Show: an active panel would make it return, and
            // without the pause it would restart the full duration.
            _timerPaused = true;
            Show();
        }
    }

    private void ScheduleShow(float extra)
    {
        // Several events can schedule a show; cancelling first keeps a single one pending.
        CancelInvoke(nameof(Show));
        float delay = GameRandom.Range(_hideDurationMinMax.X + extra, _hideDurationMinMax.Y + extra);
        Invoke(nameof(Show), delay);
    }
}
