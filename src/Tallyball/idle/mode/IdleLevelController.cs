using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle;

/// <summary>One idle level floor: its machines, its next-level pad and the start money it grants once per loop.</summary>
public sealed class IdleLevelController : Behaviour
{
    /// <summary>The level's next-level pad, hidden until every machine is completed.</summary>
    public LevelChangeTriggerArea? triggerArea { get; set; }

    /// <summary>Base start money, scaled by the money multiplier when it is granted.</summary>
    public int levelStartMoney { private get; set; }

    /// <summary>Where the worker enters this floor.</summary>
    public Transform? SpawnPoint { get; set; }

    /// <summary>The level's sequence of upgradable objects.</summary>
    public MachineManager? MachineManager { get; set; }

    public bool IsLevelActive => SceneObject.ActiveSelf;

    /// <summary>1 once this level granted its start money in the current loop.</summary>
    public bool IsFirstOpen
    {
        get => PlayerProgression.GetIntData(FirstOpenKey, 0) == 1;
        private set => PlayerProgression.SetIntData(FirstOpenKey, value ? 1 : 0);
    }

    private string FirstOpenKey => StoredKeys.IdleLevelFirstOpen(SceneObject.Name, IdleManager.GetLevelLoopAmount());

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void TriggerAreaActivate()
    {
        if (triggerArea != null) triggerArea.SceneObject.SetActive(true);
    }

    protected override void Start()
    {
        Game.FactoryLevelIndicator.InvokeSetFactoryLevelText(IdleManager.IdleLevelID + 1);
        if (IdleManager.IdleLevelID == 0) IsFirstOpen = true;
        if (IsFirstOpen) return;
        int money = IdleRules.Scale(levelStartMoney, IdleManager.MoneyMultiplier);
        EventManager.Instance?.AddMoney(money);
        IsFirstOpen = true;
    }
}
