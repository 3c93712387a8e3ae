using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Idle;

namespace QF.Base;

/// <summary>
/// The idle factory's event hub. The handler lists are static, so they outlive the hub object and scene
/// reloads; listeners subscribe in OnEnable and unsubscribe in OnDisable. Raising goes through <c>Instance</c>.
/// </summary>
public sealed class EventManager : Utilities.Singleton<EventManager>
{
    public delegate void AddMoneyEvent(int i);
    public delegate void MachineStateLoadEvent(out AllStocksData stocks);
    public delegate void IdleInterstitialCheckEvent();
    public delegate void AbInitialized();
    public delegate void TriggerRewardedUIEvent(Rewarded rewarded, Action setRewarded, int money, string adType);
    public delegate void CloseRewardedUIEvent();
    public delegate void SetRewardedEvent(IdleRewardedType type);
    public delegate void SpawnRewardedItem(IdleRewardedType type, int id);

    // UpgradeState stores the level and cost under the key.
    public static event Action<string, int, int>? OnUpdateUpgradeState;
    public static event Action<string, int>? OnUpdateCostValue;
    // MachineManager rebuilds the machines from the loaded levels.
    public static event Action<UpgradeLevels>? OnLoadUpgradeState;
    public static event Action<IdleState>? IdleStateEvent;
    // MoneyController adds the amount to the idle balance.
    public static event AddMoneyEvent? OnAddMoney;
    public static event Action<int>? CheckStackCountEvent;
    // MachineState records the change.
    public static event Action<int, ProductType, int>? OnMachineStateUpdate;
    // MachineState hands out its saved stocks.
    public static event MachineStateLoadEvent? OnMachineStateLoad;
    public static event IdleInterstitialCheckEvent? ShowIdleInterstitial;
    public static event AbInitialized? OnAbSettingsReady;
    public static event Action? OnIdleLevelStarted;
    public static event Action? OnIdleLevelCompleted;
    // RewardedUI opens and closes the offer.
    public static event TriggerRewardedUIEvent? OnTriggerUI;
    public static event CloseRewardedUIEvent? OnCloseRewardedUI;
    public static event SetRewardedEvent? OnSetRewarded;
    // RewardedController spawns the spot in a free placeholder of the type.
    public static event SpawnRewardedItem? OnSpawnRewardedItem;

    // BallOfferABController adds itself while enabled; IdleBox invokes it when it hands out its last ball.
    public static HandlerList ShowBallOfferPanel { get; } = new();

    public void UpdateUpgradeState(string key, int level, int cost) => OnUpdateUpgradeState?.Invoke(key, level, cost);

    public void UpdateUpgradeCost(string key, int cost) => OnUpdateCostValue?.Invoke(key, cost);

    public void LoadUpgradeState(UpgradeLevels upgrade) => OnLoadUpgradeState?.Invoke(upgrade);

    public void UpdateIdleState(IdleState state) => IdleStateEvent?.Invoke(state);

    public void AddMoney(int i) => OnAddMoney?.Invoke(i);

    public void CheckStack(int count) => CheckStackCountEvent?.Invoke(count);

    public void MachineStateUpdate(int machineID, ProductType type, int productCount)
        => OnMachineStateUpdate?.Invoke(machineID, type, productCount);

    /// <summary>With several providers the last one to run wins; with none the result is an empty record.</summary>
    public void MachineStateLoad(out AllStocksData stocks)
    {
        stocks = new AllStocksData();
        OnMachineStateLoad?.Invoke(out stocks);
    }

    public void CheckAndShowIdleInterstitial() => ShowIdleInterstitial?.Invoke();

    public void AbSettingsReady() => OnAbSettingsReady?.Invoke();

    public void IdleLevelStarted() => OnIdleLevelStarted?.Invoke();

    public void IdleLevelCompleted() => OnIdleLevelCompleted?.Invoke();

    public void TriggerRewardedUI(Rewarded rw, Action setRewarded, int money, string adType)
        => OnTriggerUI?.Invoke(rw, setRewarded, money, adType);

    public void CloseRewardedUI() => OnCloseRewardedUI?.Invoke();

    public void SetRewarded(IdleRewardedType type) => OnSetRewarded?.Invoke(type);

    public void SpawnItem(IdleRewardedType type, int id) => OnSpawnRewardedItem?.Invoke(type, id);
}
