using Idle.Money;
using Player;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle;

/// <summary>
/// The next-level pad: while the worker stands on it the idle balance flows into its remaining cost, which is
/// stored per level and loop so a pad paid halfway keeps its rest; paid in full it changes the level under the fade.
/// </summary>
public sealed class LevelChangeTriggerArea : Behaviour
{
    public const string Caption = "UNLOCK NEXT LEVEL";

    public int LevelID { get; set; }

    /// <summary>The authored base cost, scaled by the money multiplier.</summary>
    public int cost { get; set; }

    public Text3D? text { get; set; }

    public Text3D? costText { get; set; }

    public Tween? unlockTween { get; private set; }

    public static event Action? OnIdleLevelChange;

    public static void IdleLevelChange() => OnIdleLevelChange?.Invoke();

    private string CostKey => StoredKeys.IdleLevelChangeCost(LevelID, IdleManager.MoneyMultiplier);

    /// <summary>The stored remaining cost, or the full scaled cost before the first payment of this loop.</summary>
    internal int Cost
    {
        get
        {
            int stored = Preferences.GetInt(CostKey, StoredKeys.IdleLevelChangeCostUnset);
            return stored != StoredKeys.IdleLevelChangeCostUnset ? stored : IdleRules.Scale(cost, IdleManager.MoneyMultiplier);
        }
        set => Preferences.SetInt(CostKey, value);
    }

    public bool IsPaying => unlockTween is { IsActive: true };

    protected override void OnEnable() => SetText();

    protected override void OnDisable() => StopPayment();

    public void SetText()
    {
        if (text != null) text.Text = Caption;
        if (costText != null) costText.Text = NumberFormatter.GetFormattedText(Cost, "F2");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is null || IsPaying) return;
        StartPayment();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() is null) return;
        StopPayment();
    }

    private void StartPayment()
    {
        int start = Cost;
        int previous = start;
        int remaining = start;
        unlockTween = Tweens.To(() => remaining, v => remaining = v, 0, IdleRules.PadDuration(start))
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(() =>
            {
                var step = IdleRules.Pay(previous, remaining, MoneyController.Instance?.Money ?? 0);
                if (step.Charge != 0) MoneyController.Instance?.AddMoney(-step.Charge);
                Cost = step.Remaining;
                previous = step.Remaining;
                SetText();
                if (step.Exhausted) StopPayment();
            })
            .OnComplete(Completed);
    }

    private void Completed()
    {
        unlockTween = null;
        if (Cost == 0)
        {
            ScreenFade.Run(IdleLevelChange);
            SceneObject.SetActive(false);
        }
        SetText();
    }

    /// <summary>Stops without completing; the stored remaining cost stays.</summary>
    public void StopPayment()
    {
        unlockTween?.Kill();
        unlockTween = null;
    }
}

/// <summary>Runs an action under the screen fade when the screens are there, at once otherwise (headless tests).</summary>
internal static class ScreenFade
{
    public static void Run(Action action)
    {
        if (EngineObject.IsAlive(UIManager.Instance)) UIManager.FadePanelRun(action);
        else action();
    }
}
