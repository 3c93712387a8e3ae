/*
 * Links the upgradable objects of a level through static events, so an object can report without
 * holding a reference to the manager. The static methods raise the events, and an enabled manager
 * answers them by writing the record, opening the next object or checking for completion. Loading
 * a record goes the other way and pushes saved levels and costs into the objects. The order of the
 * machines list is the order in which they open.
 */
using Gameplay.Idle.Base;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Idle;

/// <summary>
/// One idle level's upgradable objects in sequence: restores them from the upgrade record, opens the next one when
/// one is bought, keeps the record up to date and reports the level completed when every object is.
/// </summary>
public sealed class MachineManager : Behaviour
{
    public List<UpgradableObjectBase> machines { get; set; } = new();

    /// <summary>The cost of the object most recently opened or restored.</summary>
    public int nextItemCost { get; private set; }

    public static event Action<string, MachineLevel, int>? OnUpdateMachineStatus;

    public static event Action<string, MachineLevel>? OnTriggerNextMachine;

    public static event Action? OnCheckMachineLastMachine;

    public static void UpdateMachineLevelStatus(string key, MachineLevel status, int cost) => OnUpdateMachineStatus?.Invoke(key, status, cost);

    public static void TriggerNextMachineEvent(string key, MachineLevel status) => OnTriggerNextMachine?.Invoke(key, status);

    public static void CheckLastMachineEvent() => OnCheckMachineLastMachine?.Invoke();

    protected override void OnEnable()
    {
        OnCheckMachineLastMachine += NotifyIfLastMachineIsCompleted;
        OnUpdateMachineStatus += UpdateMachineStatus;
        OnTriggerNextMachine += TriggerNextMachine;
        EventManager.OnLoadUpgradeState += LoadUpgradeState;
    }

    protected override void OnDisable()
    {
        OnCheckMachineLastMachine -= NotifyIfLastMachineIsCompleted;
        OnUpdateMachineStatus -= UpdateMachineStatus;
        OnTriggerNextMachine -= TriggerNextMachine;
        EventManager.OnLoadUpgradeState -= LoadUpgradeState;
    }

    public void UpdateMachineStatus(string key, MachineLevel status, int cost) => EventManager.Instance?.UpdateUpgradeState(key, (int)status, cost);

    public void TriggerNextMachine(string key, MachineLevel status)
    {
        // Only a report with status Upgrade opens the next object; the others are ignored.
        if (status != MachineLevel.Upgrade) return;
        int index = machines.FindIndex(m => m.GetKey() == key);
        // An unknown key gives -1, and the last object has no successor: with 4 machines, index 3
        // stops here.
        if (index < 0 || index + 1 >= machines.Count) return;
        var next = machines[index + 1];
        next.UpdateMachineLevel(MachineLevel.Upgrade);
        // Read after the level change, so it is the cost the object holds once open.
        nextItemCost = next.nextItemCost;
        EventManager.Instance?.SpawnItem(IdleRewardedType.SkinUpgrade, 0);
        NotifyIfLastMachineIsCompleted();
    }

    public void NotifyIfLastMachineIsCompleted()
    {
        // An empty list would pass the loop below without a mismatch and report the level as
        // completed.
        if (machines.Count == 0) return;
        for (int i = 0; i < machines.Count; i++)
            if (machines[i].level != MachineLevel.Completed) return;
        EventManager.Instance?.IdleLevelCompleted();
    }

    private void LoadUpgradeState(UpgradeLevels? upgrade)
    {
        // Without saved entries the objects keep the state they already have.
        if (upgrade is null || upgrade.objects.Count == 0) return;
        foreach (var machine in machines)
        {
            var key = machine.GetKey();
            // Entries are matched by key, not by position, so the record's order does not matter
            // and an object without an entry is left alone.
            var entry = upgrade.objects.Find(o => o.GetKey() == key);
            if (entry is null) continue;
            machine.MachineLoaded((MachineLevel)entry.level, entry.lastCost);
            // Each restored object overwrites the last, so the cost of the final match in list
            // order remains.
            nextItemCost = machine.nextItemCost;
        }
        NotifyIfLastMachineIsCompleted();
    }
}
