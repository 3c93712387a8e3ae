/*
 * Drives a runner level from loading to the next one. Awake reads the saved level index and starts
 * the loader's InstantiateLevel routine, and LevelCompleted reports the result, moves the index on
 * and saves it. NextLevel then waits for the loader if it must and ends in ReloadScene, which
 * hands the scene load to the reloadScene subscribers as a callback. StartIdle raises the same
 * event without a callback and switches to the idle area instead.
 */
using System.Collections;
using Gameplay.Controllers;
using Gameplay.Spawners;
using QF.BaseBehaviour.sing;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Runner;
using EngineInput = Tallyball.Engine.Input.Input;

namespace QF.Base;

public sealed class GameManager : Singleton<GameManager>
{
    public const int TargetFrameRate = 61;
    public const int LeaderboardHiddenGroup = 7;
    private const float FastTimeScale = 3f;

    private FollowBallSpawner? followBallSpawner;
    /// <summary>
    /// Kept so that OnDisable removes the very delegate OnEnable added; a new lambda there would
    /// not match it.
    /// </summary>
    private Action<Action?>? reloadHandler;

    public int levelID { get; set; }

    public List<string> LevelNames { get; set; } = new();

    public bool levelStart { get; set; }

    public bool levelCompleted { get; set; }

    public int levelEndCoin { get; set; }

    public int levelEndBallCount { get; set; }

    public int levelEndCounter { get; set; }

    public Func<float, float> curve { get; set; } = static x => x;

    // The follow-ball spawner recycles the level-end balls and then runs the reload.
    public event Action<Action?>? reloadScene;

    // A runner level was won or skipped (never a bonus win), with the new level index; the ticket source listens.
    public static event Action<int>? LevelWon;

    public bool HideLeaderboard => RunnerServices.AbConfig.GetValue("leaderboard") == LeaderboardHiddenGroup;

    public int TriggeredMachineCount
    {
        get => PlayerProgression.GetIntData(StoredKeys.AdjustTriggeredMachineCount, 0);
        set => PlayerProgression.SetIntData(StoredKeys.AdjustTriggeredMachineCount, value);
    }

    protected override void Awake()
    {
        base.Awake();
        levelID = PlayerProgression.GetLevelID();
        OpenNewLevel();
        // OnEnable subscribes only when this is set, so the search has to come before it.
        followBallSpawner = FindObjectOfType<FollowBallSpawner>(includeInactive: true);
    }

    private void OpenNewLevel()
    {
        var loader = AddressableManager.Instance;
        // With no loader the start is still reported, but no level is instantiated; a bonus level
        // is not reported.
        if (loader == null || !loader.isBonusLevel) RunnerServices.Analytics.StartLevel(levelID);
        if (loader != null) StartRoutine(loader.InstantiateLevel());
    }

    protected override void OnEnable()
    {
        if (followBallSpawner == null) return;
        var spawner = followBallSpawner;
        reloadHandler = complete => spawner.ReloadLevel(complete);
        reloadScene += reloadHandler;
    }

    protected override void OnDisable()
    {
        if (reloadHandler is null) return;
        reloadScene -= reloadHandler;
        reloadHandler = null;
    }

    protected override void Start()
    {
        EngineInput.MultiTouchEnabled = false;
        Time.TargetFrameRate = TargetFrameRate;
        LevelMilestones.Send(LevelMilestones.AtStart(levelID), levelID, RunnerServices.Analytics);
        RunnerServices.Screens.ShowStart();
    }

    public int GetLevelID() => LevelIndexRules.SessionLevelID(levelID, LevelNames.Count);

    /// <summary>
    /// The order matters: analytics and milestones need the index of the finished level, so they
    /// run before it moves on, while LevelWon gets the new index after it is saved. A bonus win
    /// leaves levelID as it was.
    /// </summary>
    public void LevelCompleted(bool isBonusWin)
    {
        // Tested before the index moves on, so it refers to the level just finished.
        if (levelID == 0) RunnerServices.Ads.StartInterstitialCooldown();
        if (!isBonusWin)
        {
            RunnerServices.Analytics.BallCountChanged(levelEndBallCount);
            LevelMilestones.Send(LevelMilestones.AtCompletion(levelID), levelID, RunnerServices.Analytics);
            RunnerServices.Analytics.CompletedLevel(levelID, 0);
            levelID = StoredRange.Next(levelID);
        }
        PlayerProgression.SetLevelID(levelID);
        if (!isBonusWin) LevelWon?.Invoke(levelID);
        var loader = AddressableManager.Instance;
        if (loader == null) return;
        // The bonus flags are cleared and the next bonus index is stored before the loader's own
        // LevelCompleted runs, so it sees the bonus level as over.
        if (loader.isBonusLevel)
        {
            loader.isBonusLevel = false;
            loader.showBonusPopup = false;
            PlayerProgression.SetIntData(StoredKeys.BonusLevelKey, StoredRange.Next(loader.BonusLevelID));
        }
        loader.LevelCompleted(isBonusWin);
    }

    public void NextLevel()
    {
        StopAllRoutines();
        // An offer nobody answered (the player claimed a reward instead) must not keep the next level from loading,
        // or the reload would show the finished level again.
        var loader = AddressableManager.Instance;
        loader?.DeclineBonusOffer();
        // A missing loader does not match this pattern, so the reload then goes ahead at once.
        if (loader is { loadingCompleted: false })
        {
            StartRoutine(NextLevelFail());
            return;
        }
        ReloadScene();
    }

    /// <summary>
    /// Polls once per frame and reads Instance again each time, so a loader that appears late is
    /// picked up.
    /// </summary>
    public IEnumerator NextLevelFail()
    {
        var loader = AddressableManager.Instance;
        while (loader == null || !loader.loadingCompleted)
        {
            yield return null;
            loader = AddressableManager.Instance;
        }
        StopAllRoutines();
        ReloadScene();
    }

    /// <summary>
    /// Does nothing without a subscriber, because the scene load only happens when a handler runs
    /// the action it is given.
    /// </summary>
    public void ReloadScene()
    {
        var handlers = reloadScene;
        if (handlers is null) return;
        handlers(static () => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex));
    }

    public void StartIdle()
    {
        // Null stands in place of the scene load, so the scene stays while the subscribers do
        // their part.
        reloadScene?.Invoke(null);
        var idle = RunnerServices.Idle;
        idle.AreaActivate(true);
        var ball = FindObjectOfType<BallController>(includeInactive: true);
        ball?.SceneObject.SetActive(false);
        idle.RebuildNavigation();
        PlayerProgression.SetIntData(StoredKeys.LastBallCount, levelEndCoin);
        var current = AddressableManager.Instance?.currentLevel;
        if (current != null) current.SetActive(false);
        RunnerServices.Analytics.IdleLevelStart(idle.IdleLevelID);
        EventManager.Instance?.IdleLevelStarted();
    }

    /// <summary>
    /// Maps a value on a scale of ten through curve. With the default curve 5 gives 0.5 and 10
    /// gives 1, anything above 10 jumps to 3, and a negative value gives 0.
    /// </summary>
    public void SetNewTimeScale(float value)
    {
        float scale = curve(value / 10f);
        Time.TimeScale = scale > 1f ? FastTimeScale : Math.Max(0f, scale);
    }

    public void SendDesignEvent(string eventText) => RunnerServices.Analytics.DesignEvent(eventText);

}
