using System.Globalization;
using System.Numerics;
using Corvel.Scripts;
using Idle;
using Idle.Money;
using Idle.Spawners;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Gameplay.Idle.Base;

/// <summary>
/// Something the player buys in steps on its pay pad: <see cref="MachineLevel.Locked"/> until the sequence opens it,
/// <see cref="MachineLevel.Upgrade"/> while steps remain, <see cref="MachineLevel.Completed"/> when all are built.
/// A step is built only when its remaining cost has been paid down to 0.
/// </summary>
public abstract class UpgradableObjectBase : Behaviour
{
    public const string LogTag = "Upgradable";
    public const string UnlockedEvent = "machineUnlocked";
    public const int MachineMilestoneLimit = 9;
    public const float BuildPopScale = 1.15f;
    public const float BuildPopSeconds = 0.25f;
    public const float BuildStartScale = 0.1f;
    private static readonly Vector3 ParticleLift = new(0f, 1f, 0f);

    private static readonly DataTypes[] UnlockedKinds =
    [
        DataTypes.MachineID, DataTypes.StateID, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars,
        DataTypes.FunnelLevel, DataTypes.IdleLevel,
    ];

    /// <summary>The object's key in the upgrade record, unique per level.</summary>
    public string dataKey { get; set; } = "";

    public LevelItems? nextItem { get; protected set; }

    public int nextItemCost;

    public TriggerArea? triggerArea { get; set; }

    public MachineLevel level { get; set; }

    public int MachineID { get; set; }

    public List<LevelItems> levelItems { get; set; } = new();

    public Transform? triggerPoint2 { get; set; }

    public bool isTutorial { get; set; }

    public int tutorialIndex { get; set; }

    public IRewardedTrigger? _rewdardedDefiner { get; private set; }

    public Tween? unlockTween { get; private set; }

    /// <summary>Raised when a step was built, with the object.</summary>
    public static event Action<UpgradableObjectBase>? Upgraded;

    public string GetKey() => dataKey + IdleManager.GetLevelLoopAmount();

    /// <summary>Steps built, stored per loop under the key and the object's name.</summary>
    public int MachineIndex
    {
        get => PlayerProgression.GetIntData(StoredKeys.Upgradable(GetKey(), SceneObject.Name), 0);
        set => PlayerProgression.SetIntData(StoredKeys.Upgradable(GetKey(), SceneObject.Name), value);
    }

    public bool IsPaying => unlockTween is { IsActive: true };

    // A build writes the step count and then the record; a process killed between the two would reopen with a
    // built step priced at the paid step's remaining 0 (a free step) or a finished object that never completes.
    // The marker says a build was under way, so the load finishes it.
    private string BuildingKey => StoredKeys.UpgradableBuilding(GetKey(), SceneObject.Name);

    protected override void Awake() => _rewdardedDefiner = GetComponent<IRewardedTrigger>();

    protected override void OnDisable() => StopPaymentQuietly();

    public bool GetIsTutorial()
    {
        if (!isTutorial) return false;
        if (IdleStateSaver.Instance is { } saver && saver.GetTutorialStatusIsCompleted())
        {
            isTutorial = false;
            return false;
        }
        return true;
    }

    /// <summary>Starts paying the step on sale, unless a payment is running.</summary>
    public void UnlockTheObject()
    {
        if (unlockTween is not null) return;
        int c = nextItemCost;
        unlockTween = Tweens.To(() => nextItemCost, v => nextItemCost = v, 0, IdleRules.UnlockDuration(c))
            .SetEase(Ease.Linear)
            .SetTarget(this)
            .OnUpdate(() =>
            {
                StepHandler(c);
                c = nextItemCost;
            })
            .OnComplete(CompletionHandler);
    }

    private void StepHandler(int c)
    {
        int money = MoneyController.Instance?.Money ?? 0;
        var step = IdleRules.Pay(c, nextItemCost, money);
        var hub = EventManager.Instance;
        if (step.Exhausted)
        {
            nextItemCost = step.Remaining;
            if (step.Charge != 0) MoneyController.Instance?.AddMoney(-step.Charge);
            triggerArea?.SetCost(nextItemCost);
            hub?.UpdateUpgradeCost(GetKey(), nextItemCost);
            MachineManager.UpdateMachineLevelStatus(GetKey(), level, nextItemCost);
            StopUnlockRoutine(false);
        }
        else if (step.Negative) PlatformLog.Error(LogTag, "a<0 wtf please deactivate me bro");
        else
        {
            if (step.Charge != 0) MoneyController.Instance?.AddMoney(-step.Charge);
            triggerArea?.SetCost(nextItemCost);
        }
        hub?.UpdateUpgradeCost(GetKey(), nextItemCost);
        MachineManager.UpdateMachineLevelStatus(GetKey(), level, nextItemCost);
    }

    private void CompletionHandler()
    {
        unlockTween = null;
        Upgrade();
        EventManager.Instance?.UpdateUpgradeCost(GetKey(), nextItemCost);
        MachineManager.UpdateMachineLevelStatus(GetKey(), level, nextItemCost);
        StopUnlockRoutine(false);

        var analytics = IdleServices.Analytics;
        analytics.ValueChanged(DataTypes.MachineID, Digits(MachineID));
        var objects = UpgradeState.Instance?.initialLevel.objects;
        int state = objects is not null && MachineID >= 0 && MachineID < objects.Count ? objects[MachineID].level : (int)level;
        analytics.ValueChanged(DataTypes.StateID, Digits(state));
        analytics.Event(UnlockedEvent, UnlockedKinds);
    }

    /// <summary>Stops the payment without completing it and reports the status; the argument is not used.</summary>
    public void StopUnlockRoutine(bool isComplete)
    {
        StopPaymentQuietly();
        MachineManager.UpdateMachineLevelStatus(GetKey(), level, nextItemCost);
    }

    private void StopPaymentQuietly()
    {
        var tween = unlockTween;
        unlockTween = null;
        tween?.Kill();
    }

    /// <summary>Builds the next step.</summary>
    public virtual void Upgrade()
    {
        int i = MachineIndex;
        if (i < 0 || i >= levelItems.Count) return;
        PlayerProgression.SetIntData(BuildingKey, i + 1);
        var item = levelItems[i].item;
        if (item is not null)
        {
            var normal = item.Transform.LocalScale;
            item.Transform.LocalScale = normal * BuildStartScale;
            item.SetActive(true);
            Tweens.Sequence()
                .Append(item.Transform.TweenScale(normal * BuildPopScale, BuildPopSeconds))
                .Append(item.Transform.TweenScale(normal, BuildPopSeconds))
                .OnComplete(() => IdleManager.Instance?.RebuildNavigation());
            UpgradeParticleSpawner.Instance?.Spawn(item.Transform.Position + ParticleLift);
        }
        MachineIndex = i + 1;

        if (level != MachineLevel.Completed)
        {
            level = MachineIndex == levelItems.Count ? MachineLevel.Completed : MachineLevel.Upgrade;
            if (level == MachineLevel.Upgrade && MachineIndex == 1) CountUnlock();
        }
        _rewdardedDefiner?.TriggerRewarded();
        if (GetIsTutorial() && IdleTutorial.TryComplete(tutorialIndex)) isTutorial = false;
        Upgraded?.Invoke(this);

        MachineManager.CheckLastMachineEvent();
        if (level == MachineLevel.Upgrade) UpdateMachineLevel(MachineLevel.Upgrade);
        else
        {
            MachineManager.UpdateMachineLevelStatus(GetKey(), level, nextItemCost);
            TriggerNextArea();
        }
        Tallyball.Engine.Storage.Preferences.DeleteKey(BuildingKey);
    }

    private static void CountUnlock()
    {
        int count = PlayerProgression.GetIntData(StoredKeys.AdjustTriggeredMachineCount, 0) + 1;
        PlayerProgression.SetIntData(StoredKeys.AdjustTriggeredMachineCount, count);
        if (count <= MachineMilestoneLimit) IdleServices.Analytics.Milestone(string.Format(CultureInfo.InvariantCulture, "Machine{0}Unlocked", count));
    }

    /// <summary>Opens the object at <paramref name="machineLevel"/> with the full price of its step on sale; a completed object stays.</summary>
    public void UpdateMachineLevel(MachineLevel machineLevel)
    {
        if (level == MachineLevel.Completed) return;
        level = machineLevel;
        int index = MachineIndex;
        if (index < levelItems.Count)
        {
            nextItem = levelItems[index];
            nextItemCost = nextItem.GetPrice();
            triggerArea?.SetUnlockStatus(nextItemCost);
        }
        TriggerNextArea();
        MachineManager.UpdateMachineLevelStatus(GetKey(), machineLevel, nextItemCost);
    }

    /// <summary>Places and labels the pad for the step on sale, or hides it when every step is built.</summary>
    protected void TriggerNextArea()
    {
        int index = MachineIndex;
        if (index >= levelItems.Count)
        {
            triggerArea?.DeactivateArea();
            return;
        }
        nextItem = levelItems[index];
        nextItemCost = nextItem.GetPrice();
        if (index > 0)
        {
            MachineManager.TriggerNextMachineEvent(GetKey(), level);
            if (triggerPoint2 is not null) triggerArea?.SetPosition(triggerPoint2.LocalPosition);
            triggerArea?.SetUpgradeStatus(nextItemCost);
        }
        else triggerArea?.SetUnlockStatus(nextItemCost);
        triggerArea?.ActivateArea();
    }

    /// <summary>Restores the object from the upgrade record.</summary>
    public void MachineLoaded(MachineLevel loaded, int cost)
    {
        if (FinishInterruptedBuild(ref loaded, ref cost))
            MachineManager.UpdateMachineLevelStatus(GetKey(), loaded, cost);
        level = loaded;
        if (loaded == MachineLevel.Locked) return;
        int built = Math.Min(MachineIndex, levelItems.Count);
        for (int i = 0; i < built; i++) levelItems[i].item?.SetActive(true);
        if (loaded == MachineLevel.Completed || built >= levelItems.Count)
        {
            triggerArea?.DeactivateArea();
            return;
        }
        nextItem = levelItems[built];
        nextItem.price = cost;
        nextItemCost = cost;
        if (built > 0)
        {
            if (triggerPoint2 is not null) triggerArea?.SetPosition(triggerPoint2.LocalPosition);
            triggerArea?.SetUpgradeStatus(cost);
        }
        else triggerArea?.SetUnlockStatus(cost);
        triggerArea?.ActivateArea();
    }

    /// <summary>When a build was cut short, completes its step count and puts the next step on sale at its full price.</summary>
    private bool FinishInterruptedBuild(ref MachineLevel loaded, ref int cost)
    {
        int building = PlayerProgression.GetIntData(BuildingKey, -1);
        if (building < 0) return false;
        Tallyball.Engine.Storage.Preferences.DeleteKey(BuildingKey);
        if (building > levelItems.Count) return false;
        if (MachineIndex < building) MachineIndex = building;
        if (building >= levelItems.Count)
        {
            loaded = MachineLevel.Completed;
            return true;
        }
        loaded = MachineLevel.Upgrade;
        cost = levelItems[building].GetPrice();
        return true;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
