/*
 * Runs a timed revive offer: a static event carrying a number of seconds starts the Countdown
 * routine, which locks movement, shows the main and sub panels and hides them when the seconds run
 * out. The button asks the ad controller for a rewarded ad and hands it OnReviveButtonClicked,
 * which ends the countdown early and unlocks movement. A second static event feeds a separate
 * counter text, and a third hides the swipe-to-start panel. Callers go through the static Invoke
 * methods, which do nothing while no instance is subscribed.
 */
using System.Collections;
using System.Globalization;
using BriskAdPackage;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes.RevivePanel;

/// <summary>A countdown overlay that offers a rewarded revive; opened by its class-wide event with a number of seconds.</summary>
public sealed class RevivePanelController : Behaviour
{
    public static event Action<int>? OnRevivePanelOpenedEvent;
    public static event Action<int>? OnReviveCounterChangedEvent;
    public static event Action<bool>? OnCloseSwipeToStartPanelEvent;

    public Button? reviveButton { get; set; }

    public CanvasGroup? subPanelCanvasGroup { get; set; }

    public CanvasGroup? mainPanelCanvasGroup { get; set; }

    public Text? reviveTimeText { get; set; }

    public Text? reviveCounterText { get; set; }

    public CanvasGroup? resurrectPanel { get; set; }

    public CanvasGroup? swipeToStartPanel { get; set; }

    public int revivePanelShowInterval { get; private set; }

    public RoutineHandle? reviveRoutine { get; private set; }

    public Image? fillImage1 { get; set; }

    public Image? fillImage2 { get; set; }

    public static void InvokeOnRevivePanelOpenedEvent(int showTime) => OnRevivePanelOpenedEvent?.Invoke(showTime);

    public static void InvokeOnReviveCounterChangedEvent(int counter) => OnReviveCounterChangedEvent?.Invoke(counter);

    public static void InvokeOnCloseSwipeToStartPanelEvent() => OnCloseSwipeToStartPanelEvent?.Invoke(false);

    protected override void OnEnable()
    {
        // The events are static and outlive this object, so each subscription needs its match in
        // OnDisable; a leftover one would go on calling a disabled panel.
        OnRevivePanelOpenedEvent += OnRevivePanelOpen;
        OnReviveCounterChangedEvent += OnReviveCounterChanged;
        OnCloseSwipeToStartPanelEvent += SetActiveSwipeToStartPanel;
    }

    protected override void OnDisable()
    {
        OnRevivePanelOpenedEvent -= OnRevivePanelOpen;
        OnReviveCounterChangedEvent -= OnReviveCounterChanged;
        OnCloseSwipeToStartPanelEvent -= SetActiveSwipeToStartPanel;
    }

    protected override void Start()
    {
        Show(subPanelCanvasGroup, false);
        if (reviveButton != null) reviveButton.Clicked += AskRevive;
        ResurrectPanelSetActive(false);
    }

    public void ResurrectPanelSetActive(bool on)
    {
        if (resurrectPanel == null) return;
        // A panel already fully shown is left alone, so later counter ticks don't bring back a
        // swipe-to-start panel that the close event has hidden in the meantime.
        if (on && resurrectPanel.Alpha >= 1f) return;
        resurrectPanel.Alpha = on ? 1f : 0f;
        if (swipeToStartPanel != null) swipeToStartPanel.Alpha = 1f;
    }

    public void OnRevivePanelOpen(int showTime)
    {
        revivePanelShowInterval = showTime;
        // A second request while the countdown runs changes only the stored interval; the running
        // routine keeps its own showTime and isn't restarted.
        if (reviveRoutine is { IsRunning: true }) return;
        reviveRoutine = StartRoutine(Countdown(showTime));
    }

    public void OnReviveButtonClicked()
    {
        StopRoutine(reviveRoutine);
        reviveRoutine = null;
        // Only the sub panel is hidden here; the main panel stays up until the counter event
        // reports 0.
        Show(subPanelCanvasGroup, false);
        GroundController.LockMovement(false);
    }

    public void OnReviveCounterChanged(int counter)
    {
        if (reviveCounterText != null) reviveCounterText.Content = Number(counter);
        ResurrectPanelSetActive(true);
        if (counter == 0) Show(mainPanelCanvasGroup, false);
    }

    public void SetActiveSwipeToStartPanel(bool value)
    {
        if (swipeToStartPanel != null) swipeToStartPanel.Alpha = value ? 1f : 0f;
    }

    private void AskRevive()
    {
        var controller = BriskAdController.Instance;
        if (IsAlive(controller)) controller!.ShowRewarded(OnReviveButtonClicked, AdPlacements.Revive);
    }

    private IEnumerator Countdown(int showTime)
    {
        ResurrectPanelSetActive(false);
        GroundController.LockMovement(true);
        int t = showTime;
        Show(mainPanelCanvasGroup, true);
        Show(subPanelCanvasGroup, true);
        SetTime(t);
        // Linear easing over the same showTime keeps the images in step with the seconds in the
        // text.
        fillImage1?.TweenFill(0f, showTime).SetEase(Ease.Linear);
        fillImage2?.TweenFill(0f, showTime).SetEase(Ease.Linear);
        // The first number is already on screen, so a showTime of 3 gives 3, 2, 1, 0 one second
        // apart, and the panels are hidden as soon as 0 is written. Zero or less skips the loop.
        while (t > 0)
        {
            yield return new WaitForSeconds(1f);
            t--;
            SetTime(t);
        }
        Show(mainPanelCanvasGroup, false);
        Show(subPanelCanvasGroup, false);
        reviveRoutine = null;
    }

    private void SetTime(int t)
    {
        if (reviveTimeText != null) reviveTimeText.Content = Number(t);
    }

    private static void Show(CanvasGroup? group, bool on)
    {
        if (group == null) return;
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
