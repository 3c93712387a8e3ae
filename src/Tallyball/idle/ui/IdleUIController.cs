/*
 * Swaps the runner's HUD for the idle screen while enabled and puts it back on disable. Money is
 * redrawn from each published state. The Done button has two gated triggers, a delayed call and
 * the tutorial's completion event, which both go through DoneButtonActivate. The pause and the
 * forced path go straight to ShowDoneButton, without asking about the tutorial.
 */
using System.Globalization;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Idle;
using KeyPanelType = UI.Concretes.ChestRoom.ChestRoomInGameUI;

namespace Idle.UI;

/// <summary>
/// The idle screen: the money counter follows every published idle state, and the Done button is offered a few
/// seconds after the factory opens (once the idle tutorial, if the factory has one, is done), with the next runner
/// level's number.
/// </summary>
public sealed class IdleUIController : Behaviour
{
    public const float DoneButtonDelay = 6f;
    public const float DoneButtonPause = 30f;

    public static IdleUIController? Instance { get; private set; }

    public SceneObject? doneButton { get; set; }

    public Text? doneButtonLevelText { get; set; }

    public Text? moneyText { get; set; }

    private RoutineHandle? hideRoutine;
    /// <summary>
    /// Holds just the objects that Hide itself switched off, so OnDisable does not reveal one that
    /// was already hidden.
    /// </summary>
    private readonly List<SceneObject> runnerHud = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        // The runner's level counter, progress and keys mean nothing on the factory floor; they come back with the runner.
        Hide(FindObjectOfType<QF_UIPack.Scripts.Concretes.LevelPanel>());
        Hide(FindObjectOfType<KeyPanelType>());
        EventManager.IdleStateEvent += ShowMoney;
        global::Pellor.Tutorial.TutorialManager.OnTutorialCompleted += DoneButtonActivate;
        // The event brings only later changes, so the current amount is drawn once here.
        if (IdleStateSaver.Instance is { } saver) ShowMoney(saver.idleState);
        // If the tutorial is still running when this fires, nothing is shown, and the completion
        // event makes the next attempt.
        Invoke(nameof(DoneButtonActivate), DoneButtonDelay);
    }

    protected override void OnDisable()
    {
        EventManager.IdleStateEvent -= ShowMoney;
        global::Pellor.Tutorial.TutorialManager.OnTutorialCompleted -= DoneButtonActivate;
        StopRoutine(hideRoutine);
        hideRoutine = null;
        // A HUD object may have been destroyed while it was hidden, so each is checked before it
        // is touched.
        foreach (var hud in runnerHud)
            if (IsAlive(hud)) hud.SetActive(true);
        runnerHud.Clear();
        doneButton?.SetActive(false);
        CancelInvoke(nameof(DoneButtonActivate));
    }

    private void Hide(Behaviour? hud)
    {
        if (hud is null || !hud.SceneObject.ActiveSelf) return;
        hud.SceneObject.SetActive(false);
        runnerHud.Add(hud.SceneObject);
    }

    private void ShowMoney(IdleState state)
    {
        if (moneyText != null) moneyText.Content = NumberFormatter.GetFormattedText(state.money, "F1");
    }

    public void DoneButtonActivate()
    {
        // With no tutorial registered, or no saver to ask, the tutorial counts as done.
        bool tutorialDone = IdleTutorial.Current is null || (IdleStateSaver.Instance?.GetTutorialStatusIsCompleted() ?? true);
        if (tutorialDone) ShowDoneButton();
    }

    public void DisableDoneButtonForAWhile()
    {
        doneButton?.SetActive(false);
        // Stopping the earlier wait makes a repeated call start the full 30 seconds afresh;
        // otherwise the first wait would bring the button back too soon.
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(ShowAfterPause());
    }

    private System.Collections.IEnumerator ShowAfterPause()
    {
        yield return new WaitForSeconds(DoneButtonPause);
        hideRoutine = null;
        ShowDoneButton();
    }

    public void ForceActivateDoneButton()
    {
        StopRoutine(hideRoutine);
        hideRoutine = null;
        ShowDoneButton();
    }

    private void ShowDoneButton()
    {
        // The label shows the level after the current one: level ID 4 reads 5. Stored progression
        // supplies the ID when there is no addressable manager.
        int next = (QF.Base.AddressableManager.Instance?.GetLevelID() ?? PlayerProgression.GetLevelID()) + 1;
        if (doneButtonLevelText != null) doneButtonLevelText.Content = next.ToString(CultureInfo.InvariantCulture);
        doneButton?.SetActive(true);
    }
}
