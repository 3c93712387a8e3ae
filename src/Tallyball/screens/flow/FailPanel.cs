/*
 * Routes both ways off a failed level through events. Skip raises SkipAction as the advert's
 * reward and SkipWithTicket raises it directly, while Retry raises RetryAction at once or when the
 * interstitial completes. OnEnable attaches NextLevel and RetryLevel to those events, so an advert
 * callback that arrives while the panel is disabled does not reach them. Separately, the activator
 * button counts presses towards OnControlPanelActivated.
 */
using BriskAdPackage;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>The fail screen: skip the level (rewarded advert or ticket) or play it again (after an interstitial).</summary>
public sealed class FailPanel : BaseUI
{
    public const int ActivatorPresses = 3;

    public Button? skipButton { get; set; }

    public Button? retryButton { get; set; }

    public Button? activator { get; set; }

    /// <summary>
    /// Only ever rises, and stops at ActivatorPresses; hiding the panel does not restart the count.
    /// </summary>
    public int clickCount { get; private set; }

    /// <summary>When true, retries on the first two levels skip the interstitial.</summary>
    public bool level2Retry { get; set; }

    /// <summary>Raised at the activator's third press; the developer tools show the debug console's trigger.</summary>
    public static event Action? OnControlPanelActivated;

    // The skip advert's reward; holds NextLevel while enabled.
    public event Action? SkipAction;

    // The retry interstitial's completion; holds RetryLevel while enabled.
    public event Action? RetryAction;

    protected override void OnEnable()
    {
        SkipAction += NextLevel;
        RetryAction += RetryLevel;
    }

    protected override void OnDisable()
    {
        SkipAction -= NextLevel;
        RetryAction -= RetryLevel;
    }

    protected override void Start()
    {
        if (skipButton != null) skipButton.Clicked += Skip;
        if (retryButton != null) retryButton.Clicked += Retry;
        if (activator != null) activator.Clicked += ActivateControlPanel;
    }

    public void Skip()
    {
        var controller = BriskAdController.Instance;
        // With no live controller the tap changes nothing and the buttons stay usable.
        if (!IsAlive(controller)) return;
        controller!.ShowRewarded(RaiseSkip, AdPlacements.FailPanelSkip);
    }

    public void SkipWithTicket() => RaiseSkip();

    public void Retry()
    {
        int levelID = GameManager.Instance?.levelID ?? PlayerProgression.GetLevelID();
        // levelID counts from zero: with level2Retry set, 0 and 1 retry at once, while 2 goes on
        // to the interstitial.
        if (levelID <= 1 && level2Retry)
        {
            RaiseRetry();
            return;
        }
        var wrapper = BriskAdWrapper.Instance;
        if (IsAlive(wrapper)) wrapper!.ShowInterstitial(RaiseRetry, true, AdPlacements.FailPanelRetryInterstitial);
        else RaiseRetry();
    }

    public void NextLevel()
    {
        if (GameManager.Instance is not { } game) return;
        game.LevelCompleted(false);
        AddressableManager.Instance?.DeclineBonusOffer();
        StartRoutine(game.NextLevelFail());
        // Locked once the move has begun, so another tap cannot complete the level twice or reload
        // the scene during the move.
        if (skipButton != null) skipButton.Interactable = false;
        if (retryButton != null) retryButton.Interactable = false;
    }

    public void RetryLevel()
    {
        // Stored before the reload, so the mark is already in place when the scene starts again.
        PlayerProgression.SetIntData(StoredKeys.PreviousLevelStart, 1);
        GameManager.Instance?.ReloadScene();
    }

    public void ActivateControlPanel()
    {
        if (clickCount >= ActivatorPresses) return;
        clickCount++;
        if (clickCount < ActivatorPresses) return;
        // Raised before the activator is checked, so listeners hear the third press even when no
        // button is assigned.
        OnControlPanelActivated?.Invoke();
        if (activator == null) return;
        if (activator.TargetGraphic is { } image) image.Color = new Color(1f, 0f, 0f, 1f);
        activator.SceneObject.SetActive(false);
    }

    private void RaiseSkip() => SkipAction?.Invoke();

    private void RaiseRetry() => RetryAction?.Invoke();
}
