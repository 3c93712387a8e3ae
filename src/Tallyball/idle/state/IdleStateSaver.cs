using System.Globalization;
using Corvel.Scripts;
using Idle;
using QF.Base;
using Tallyball.Idle;

namespace Quillfen.Data;

/// <summary>The idle money balance, the two reward flags and the idle tutorial position.</summary>
public sealed class IdleStateSaver : SubjectBase<IdleState>
{
    public const int LastTutorialStep = 3;

    public static IdleStateSaver? Instance { get; private set; }

    /// <summary>The initial record before the first load, the loaded record afterwards.</summary>
    public IdleState idleState { get; set; } = new();

    private bool isLoaded;

    protected override void Awake()
    {
        if (!IsAlive(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnLoadComplete()
    {
        idleState = GetData();
        EventManager.Instance?.UpdateIdleState(idleState);
        isLoaded = true;
    }

    protected override void ZeroizeData() => UpdateData(idleState);

    public void UpdateMoney(int money)
    {
        idleState.money = money;
        UpdateData(idleState);
        EventManager.Instance?.UpdateIdleState(idleState);
        IdleServices.Analytics.ValueChanged(DataTypes.SoftCurrency, money.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateGingerStatus(int status)
    {
        idleState.gingerStatus = status;
        UpdateData(idleState);
    }

    public void UpdateCapacityStatus(int status)
    {
        idleState.capacityUpgradeStatus = status;
        UpdateData(idleState);
    }

    public void UpdateTutorialStatus(int index)
    {
        idleState.currentTutorialIndex = index;
        UpdateData(idleState);
    }

    /// <summary>Completed once the factory has looped or every step is done; loads the record first if need be.</summary>
    public bool GetTutorialStatusIsCompleted()
    {
        if (!isLoaded) Load();
        return IdleManager.LevelLoopAmount > 0 || idleState.currentTutorialIndex > LastTutorialStep;
    }

    public int GetCurrentMoney() => idleState.money;
}
