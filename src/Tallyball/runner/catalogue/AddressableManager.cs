using System.Collections;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Runner;

namespace QF.Base;

public sealed class AddressableManager : Behaviour
{
    public const string LevelsFolder = "Levels/";
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;
    private const float StartDelay = 1f;
    private const float AbWaitLimit = 5f;
    private static readonly WaitForSeconds StartWait = new(StartDelay);

    public static AddressableManager? Instance { get; private set; }

    public List<string> levelNames { get; set; } = new();

    public List<string> bonusLevelNames { get; set; } = new();

    public List<Prefab> standardPlatforms { get; set; } = new();

    public List<Prefab> bouncyPlatforms { get; set; } = new();

    public List<Prefab> loadedLevels { get; } = new();

    public LevelTemplateRequest? loadedLevel { get; private set; }

    public SceneObject? currentLevel { get; private set; }

    public bool loadingCompleted { get; set; }

    public bool isBonusLevel { get; set; }

    public bool showBonusPopup { get; set; }

    public bool request { get; set; }

    public bool firstTime { get; set; }

    public bool abCheckComplete { get; private set; }

    public ILevelTemplateSource templateSource { get; set; } = new PrefabLevelTemplateSource();

    // The start-up's scene change (the loading screen's LoadGame); by default a plain load of the game scene.
    public Action loadGameScene { get; set; } = static () => SceneManager.LoadScene(GameSceneIndex);

    // The loading panel's progress display.
    public Action<float>? loadingProgress { get; set; }

    public int BonusLevelID => StoredRange.Count(StoredKeys.BonusLevelKey);

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(Instance, this)) return;
        SceneManager.SceneLoaded += OnSceneLoaded;
        RunnerServices.AbConfig.RemoteConfigReady += OnRemoteConfigReady;
    }

    protected override void OnDisable()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        RunnerServices.AbConfig.RemoteConfigReady -= OnRemoteConfigReady;
        LevelDataCache.Release();
    }

    protected override void Start()
    {
        // Made with the game scene, the loader can come after the module's ready notification: read where it stands.
        if (!abCheckComplete && RunnerServices.AbConfig.IsReady) OnRemoteConfigReady();
        if (SceneManager.GetActiveScene().BuildIndex == StartSceneIndex) StartRoutine(StartUp());
    }

    protected override void Update() => loadedLevel?.Poll();

    private void OnRemoteConfigReady()
    {
        abCheckComplete = true;
        EventManager.Instance?.AbSettingsReady();
    }

    public int GetLevelID() => LevelIndexRules.LoaderLevelID(levelNames.Count);

    private string DesignedLevelPath(int index)
        => LevelsFolder + LevelIndexRules.LevelName(levelNames, index, RunnerServices.AbConfig.GetValue("newlevels"));

    private IEnumerator StartUp()
    {
        yield return StartWait;
        while (!RunnerServices.Ads.IsSdkInitialized) yield return null;
        float left = AbWaitLimit;
        while (!RunnerServices.AbConfig.IsReady && left > 0f)
        {
            yield return null;
            left -= Time.DeltaTime;
        }
        var load = StartLoad(DesignedLevelPath(GetLevelID()));
        yield return load;
        var fallback = new LevelFallback(levelNames, bonusLevelNames);
        while (load.Template is null && fallback.Next(load) is { } next)
        {
            load = StartLoad(LevelsFolder + next);
            yield return load;
        }
        fallback.Report(load);
        loadingProgress?.Invoke(load.Progress);
        if (load.Template is { } template) loadedLevels.Add(template);
        loadGameScene();
    }

    /// <summary>For a game scene started without the start scene: loads the level the stored index names, now.</summary>
    public void LoadCurrentLevelNow()
    {
        var load = StartLoad(DesignedLevelPath(GetLevelID()));
        load.CompleteNow();
        if (load.Template is { } template) loadedLevels.Add(template);
    }

    private LevelTemplateRequest StartLoad(string path)
    {
        var load = templateSource.Load(path);
        loadedLevel = load;
        return load;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex != GameSceneIndex) return;
        var load = loadedLevel;
        if (load is null) return;
        // The scene may come before its level has been read (a slow disk, or a headless run's fixed frames): wait for it.
        load.CompleteNow();
        if (load.Template is not { } template)
        {
            PlatformLog.Error("AddressableManager", $"Level {load.Path} is not loaded{(load.Error is { } e ? ": " + e.Message : "")}; the game scene has no level.");
            return;
        }
        currentLevel = template.Instantiate();
    }

    public IEnumerator InstantiateLevel()
    {
        while (loadedLevels.Count == 0 && SceneManager.GetActiveScene().BuildIndex == StartSceneIndex) yield return null;
    }

    public void LevelCompleted(bool isBonusWin)
    {
        int next = GetLevelID();
        showBonusPopup = LevelIndexRules.ShowBonusPopup(next, isBonusWin);
        if (isBonusWin)
        {
            InitLevelInGame();
            StartRoutine(BonusReload());
        }
        else if (showBonusPopup)
        {
            deferred = StartRoutine(DeferredLoad());
        }
        else
        {
            InitLevelInGame();
        }
    }

    public void TriggerBonusLevelLoad()
    {
        isBonusLevel = true;
        request = true;
        // The flag still tells of the level loaded before the offer; the reload must wait for the bonus template.
        loadingCompleted = false;
        if (deferred is not { IsRunning: true }) InitLevelInGame();
        StartRoutine(BonusReload());
    }

    public void CheckBonus() => request = true;

    /// <summary>
    /// A bonus offer that will never be answered (the level was skipped from the fail screen, where no offer is made):
    /// the next designed level loads now. Without this the waiting offer left the finished level's flag up and the
    /// skip reloaded the same level.
    /// </summary>
    public void DeclineBonusOffer()
    {
        if (!showBonusPopup) return;
        showBonusPopup = false;
        isBonusLevel = false;
        request = false;
        StopRoutine(deferred);
        deferred = null;
        InitLevelInGame();
    }

    private RoutineHandle? deferred;

    private IEnumerator DeferredLoad()
    {
        while (!request) yield return null;
        InitLevelInGame();
        request = false;
    }

    private IEnumerator BonusReload()
    {
        while (!loadingCompleted) yield return null;
        StopAllRoutines();
        GameManager.Instance?.ReloadScene();
    }

    private void InitLevelInGame()
    {
        if (firstTime) return;
        loadingCompleted = false;
        if (loadedLevels.Count > 0) loadedLevels.RemoveAt(0);
        string path;
        if (isBonusLevel && bonusLevelNames.Count > 0)
        {
            int index = LevelIndexRules.BonusIndex(BonusLevelID, bonusLevelNames.Count);
            showBonusPopup = false;
            path = LevelsFolder + bonusLevelNames[index];
        }
        else
        {
            path = DesignedLevelPath(GetLevelID());
        }
        nextFallback = new LevelFallback(levelNames, bonusLevelNames);
        StartLoad(path).Completed += OnNextLevelLoaded;
    }

    private LevelFallback? nextFallback;

    // A level that fails to load is not a loaded level: another one is loaded in its place, and only a template
    // counts as completed, so the next scene never comes up empty.
    private void OnNextLevelLoaded(LevelTemplateRequest load)
    {
        var fallback = nextFallback ??= new LevelFallback(levelNames, bonusLevelNames);
        if (load.Template is null && fallback.Next(load) is { } next)
        {
            StartLoad(LevelsFolder + next).Completed += OnNextLevelLoaded;
            return;
        }
        fallback.Report(load);
        if (load.Template is not { } template) return;
        loadedLevels.Add(template);
        loadingCompleted = true;
        firstTime = false;
    }

    public Prefab GetStandardPlatform(int id) => Pick(standardPlatforms, id, "standard");

    public Prefab GetBouncyPlatform(int id) => Pick(bouncyPlatforms, id, "bouncy");

    private static Prefab Pick(List<Prefab> list, int id, string family)
    {
        if (list.Count == 0) throw new InvalidOperationException($"The loader has no {family} platform templates.");
        if ((uint)id < (uint)list.Count) return list[id];
        PlatformLog.Warning("AddressableManager", $"No {family} platform mesh {id}; using mesh 0.");
        return list[0];
    }
}
