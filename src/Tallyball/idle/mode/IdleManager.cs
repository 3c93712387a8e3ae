using System.Collections;
using System.Globalization;
using Corvel.Scripts;
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Tweening;
using Idle.Player;
using Tallyball.Idle;

namespace Idle;

/// <summary>
/// The idle factory's mode: the level sequence and its stored counters, the money multiplier, showing and hiding the
/// idle area, the first load, the level change and the two reward values. One lives with each game scene; the
/// stored counters carry the factory from one scene to the next.
/// </summary>
public sealed class IdleManager : Behaviour
{
    public const string LogTag = "IdleManager";
    public const int DeveloperMoney = IdleDeveloperOptions.Money;

    private static readonly DataTypes[] LevelCompletedKinds =
    [
        DataTypes.LevelType, DataTypes.LevelID, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.Stars,
        DataTypes.FunnelLevel, DataTypes.IdleLevel, DataTypes.BallCount,
    ];

    public static IdleManager? Instance { get; private set; }

    /// <summary>The idle area's objects: shown in idle mode, hidden in the runner.</summary>
    public List<SceneObject> closedObjects { get; set; } = new();

    /// <summary>The idle level sequence as authored (one template per level); only its count is used.</summary>
    public List<Prefab> Levels { get; set; } = new();

    public NavArea? navMeshSurface { get; set; }

    public Transform? playerSpawnPos { get; set; }

    public Transform? player { get; set; }

    public IdleLevelController? currentLevel { get; private set; }

    public int ballCount { get; set; } = 50;

    public bool _idleStarted { get; private set; }

    public bool IdleLevelActive { get; private set; }

    /// <summary>Raised after the idle area was shown (true) or hidden (false). Listeners subscribe while enabled.</summary>
    public static event Action<bool>? AreaActivated;

    public static int IdleLevelID
    {
        get => PlayerProgression.GetIntData(StoredKeys.IdleLevelID, 0);
        set => PlayerProgression.SetIntData(StoredKeys.IdleLevelID, value);
    }

    public static int TotalLevelID
    {
        get => PlayerProgression.GetIntData(StoredKeys.TotalIdleLevelID, 0);
        set => PlayerProgression.SetIntData(StoredKeys.TotalIdleLevelID, value);
    }

    /// <summary>Level 0 is played only in the first pass: in a later loop a stored 0 reads (and is stored) as 1.</summary>
    public static int CurrentLevelID
    {
        get
        {
            int id = PlayerProgression.GetIntData(StoredKeys.IsCurrentIdleLevelID, 0);
            if (LevelLoopAmount > 0 && id == 0)
            {
                id = 1;
                PlayerProgression.SetIntData(StoredKeys.IsCurrentIdleLevelID, id);
            }
            return id;
        }
        set => PlayerProgression.SetIntData(StoredKeys.IsCurrentIdleLevelID, value);
    }

    /// <summary>Completed passes through the sequence (the loop count).</summary>
    public static int LevelLoopAmount
    {
        get => PlayerProgression.GetIntData(StoredKeys.MoneyMultiplier, 0);
        set => PlayerProgression.SetIntData(StoredKeys.MoneyMultiplier, value);
    }

    public static bool IsIdleCompleted
    {
        get => PlayerProgression.GetIntData(StoredKeys.IsIdleCompleted, 0) == 1;
        set => PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, value ? 1 : 0);
    }

    public static int MoneyMultiplier => IdleRules.MoneyMultiplier(LevelLoopAmount, CurrentLevelID);

    public static string GetLevelLoopAmount() => IdleRules.LoopSuffix(LevelLoopAmount);

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        EventManager.OnIdleLevelCompleted += IdleCompleted;
        LevelChangeTriggerArea.OnIdleLevelChange += ChangeLevel;
    }

    protected override void OnDisable()
    {
        EventManager.OnIdleLevelCompleted -= IdleCompleted;
        LevelChangeTriggerArea.OnIdleLevelChange -= ChangeLevel;
    }

    // The manager goes with its game scene, whose tweens die with their targets; killing every tween here would
    // also stop those of the objects that outlive the scene.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        var analytics = IdleServices.Analytics;
        int money = IdleStateSaver.Instance?.GetCurrentMoney() ?? 0;
        analytics.ValueChanged(DataTypes.SoftCurrency, Digits(money));
        analytics.ValueChanged(DataTypes.IdleLevel, Digits(IdleLevelID));
        // The game starts in the runner, whose level the shared LevelID value carries; the hand-over into the
        // factory reports the idle level as LevelID when the factory is entered.

        if (currentLevel != null) DestroyImmediate(currentLevel.SceneObject);
        currentLevel = null;
        OpenLevel(CurrentLevelID);
        PlaceWorker();
        RebuildNavigation();

        RegisterDeveloperOptions();

        yield return null;
        AreaActivate(false);
        yield return null;
        _idleStarted = true;
    }

    /// <summary>Shows or hides the idle area (the runner's coin panel does the opposite).</summary>
    public void AreaActivate(bool isActive)
    {
        for (int i = 0; i < closedObjects.Count; i++)
            if (closedObjects[i] is { } obj && obj) obj.SetActive(isActive);
        // The level floor goes with the area: nothing of the factory draws or listens behind the runner.
        if (currentLevel != null) currentLevel.SetActive(isActive);
        if (!isActive && _idleStarted) IdleServices.Analytics.Event("levelCompleted", LevelCompletedKinds);
        CoinPanel.InvokeOnCoinPanelActivate(!isActive);
        IdleLevelActive = isActive;
        AreaActivated?.Invoke(isActive);
    }

    public void RebuildNavigation() => navMeshSurface?.Rebuild();

    /// <summary>Half the current level's next machine cost; the last positive value when nothing is left to buy.</summary>
    public float GetPileOfMoneyValue() => RewardValue(0.5f, StoredKeys.PileOfMoneyValue);

    /// <summary>0.7 of the current level's next machine cost; the last positive value when nothing is left to buy.</summary>
    public float GetInvestorMoneyValue() => RewardValue(0.7f, StoredKeys.InvestorMoneyValue);

    private float RewardValue(float share, string key)
    {
        var machines = currentLevel?.MachineManager;
        float value = (machines?.nextItemCost ?? 0) * share;
        if (value > 0f)
        {
            Tallyball.Engine.Storage.Preferences.SetFloat(key, value);
            return value;
        }
        return value == 0f ? Tallyball.Engine.Storage.Preferences.GetFloat(key, 0f) : value;
    }

    /// <summary>Whether the current level is the last of the sequence; if so the factory is marked completed.</summary>
    public bool CheckAndHandleLastLevel()
    {
        bool last = CurrentLevelID + 1 == Levels.Count;
        if (last) IsIdleCompleted = true;
        return last;
    }

    /// <summary>Developer aid: a lump of idle money.</summary>
    public void AddMoney() => IdleDeveloperOptions.AddMoney();

    /// <summary>Developer aid: <see cref="ballCount"/> balls into the worker's ball box (which listens while it is enabled).</summary>
    public void AddBalls() => IdleBox.AddBall(ballCount);

    // The console replaces an option of the same name, so each new scene's manager may add them again; they reach
    // whichever ball box the current game scene has.
    private void RegisterDeveloperOptions() =>
        IdleDeveloperOptions.Register(Tallyball.Platform.Debugging.DebugConsole.Shared, IdleBox.AddBall, ballCount);

    private void IdleCompleted()
    {
        if (currentLevel != null) currentLevel.TriggerAreaActivate();
    }

    private void ChangeLevel()
    {
        TweenManager.KillAll();
        if (currentLevel != null) currentLevel.SetActive(false);

        int next = CurrentLevelID + 1;
        CurrentLevelID = next;
        int total = TotalLevelID + 1;
        TotalLevelID = total;
        if (total <= 5) IdleServices.Analytics.Milestone(string.Format(CultureInfo.InvariantCulture, "IdleLevel{0}Completed", total));
        if (next >= Levels.Count)
        {
            CurrentLevelID = 1;
            LevelLoopAmount += 1;
        }
        int current = CurrentLevelID;
        if (current < Levels.Count)
        {
            OpenLevel(current);
            IdleLevelID += 1;
            IdleServices.Analytics.ValueChanged(DataTypes.IdleLevel, Digits(IdleLevelID));
            IdleServices.Analytics.ValueChanged(DataTypes.LevelID, Digits(IdleLevelID));
        }
        PlaceWorker();
        RebuildNavigation();
        var design = "Level" + Digits(current) + "Unlocked";
        if (GameManager.Instance is { } game) game.SendDesignEvent(design);
        else IdleServices.Analytics.DesignEvent(design);
    }

    private void OpenLevel(int id)
    {
        var catalogue = IdleAssetLoader.Instance;
        var template = catalogue.LoadLevel(id);
        // A stored level this build does not have (a newer version's save) opens the nearest one it has; the
        // stored counters stay as they are.
        for (int lower = Math.Min(id, catalogue.Levels.Count) - 1; template is null && lower >= 0; lower--)
        {
            template = catalogue.LoadLevel(lower);
            if (template is not null) PlatformLog.Warning(LogTag, $"There is no idle level {id}; level {lower} is opened instead.");
        }
        if (template is null) return;
        var obj = template.Instantiate(Transform);
        currentLevel = obj.GetComponent<IdleLevelController>();
        if (currentLevel is null) return;
        currentLevel.SetActive(true);
        // Each floor has its own entrance; the worker is placed there through the manager's spawn point.
        if (playerSpawnPos is not null && currentLevel.SpawnPoint is { } spawn) playerSpawnPos.Position = spawn.Position;
    }

    private void PlaceWorker()
    {
        if (player is null || playerSpawnPos is null) return;
        player.LocalPosition = playerSpawnPos.LocalPosition;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
