using Idle;
using QF.Base;

namespace Quillfen.Data;

/// <summary>
/// The level and remaining cost of every upgradable object of one idle level. Its key carries the loop suffix, so
/// each loop starts from the authored list with costs scaled by that loop's multiplier.
/// </summary>
public sealed class UpgradeState : SubjectBase<UpgradeLevels>
{
    public static UpgradeState? Instance { get; private set; }

    /// <summary>The authored object list before the first load, the loaded record afterwards.</summary>
    public UpgradeLevels initialLevel { get; set; } = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override string GetSubjectKey() => subjectKey + IdleManager.GetLevelLoopAmount();

    protected override void OnEnable()
    {
        EventManager.OnUpdateUpgradeState += UpdateObjectData;
        EventManager.OnUpdateCostValue += UpdateCostValue;
    }

    protected override void OnDisable()
    {
        EventManager.OnUpdateUpgradeState -= UpdateObjectData;
        EventManager.OnUpdateCostValue -= UpdateCostValue;
    }

    protected override void OnLoadComplete()
    {
        initialLevel = GetData();
        EventManager.Instance?.LoadUpgradeState(initialLevel);
    }

    protected override void ZeroizeData()
    {
        foreach (var o in initialLevel.objects) o.SetLastCost();
        UpdateData(initialLevel);
    }

    public void UpdateObjectData(string key, int level, int cost)
    {
        foreach (var o in initialLevel.objects)
        {
            if (o.GetKey() != key) continue;
            o.level = level;
            o.lastCost = cost;
        }
        UpdateData(initialLevel);
    }

    public void UpdateCostValue(string key, int cost)
    {
        foreach (var o in initialLevel.objects)
            if (o.GetKey() == key) o.lastCost = cost;
        UpdateData(initialLevel);
    }

    public UpgradeLevels GetUpgradeObject() => initialLevel;
}
