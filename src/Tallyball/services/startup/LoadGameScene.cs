using System.Collections;
using Corvel.Scripts;
using QF.BaseBehaviour.sing;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using UI.Concretes;

namespace Launcher;

/// <summary>
/// Loads the game scene in the background with a progress display. At boot the scene loader's held load of the
/// game scene is followed rather than doubled, so the scene still appears only once the services are ready.
/// </summary>
public sealed class LoadGameScene : Singleton<LoadGameScene>
{
    public const float StartDelay = 1f;
    public const float EndDelay = 1.5f;
    private static readonly WaitForSeconds StartWait = new(StartDelay);
    private static readonly WaitForSeconds EndWait = new(EndDelay);

    private RoutineHandle? loading;

    public bool IsLoading => loading is { IsRunning: true };

    /// <summary>The start delay is over and the scene load is being followed (and reported) frame by frame.</summary>
    public bool IsFollowingLoad { get; private set; }

    /// <summary>Loads the game scene, reporting its progress to the loading screen's bar.</summary>
    public void LoadGame(LoadingPanel loadingPanel)
    {
        ArgumentNullException.ThrowIfNull(loadingPanel);
        LoadGame(loadingPanel.LoadProgress);
    }

    public void LoadGame(Action<float> loadProgress)
    {
        ArgumentNullException.ThrowIfNull(loadProgress);
        if (IsLoading)
        {
            PlatformLog.Warning(SceneLoader.LogTag, "The game scene is already being loaded; the second request is ignored.");
            return;
        }
        loading = StartRoutine(Load(loadProgress));
    }

    private IEnumerator Load(Action<float> loadProgress)
    {
        yield return StartWait;
        var load = PendingBootLoad() ?? SceneManager.LoadSceneAsync(SceneLoader.GameSceneIndex);
        IsFollowingLoad = true;
        while (!load.IsDone)
        {
            loadProgress(load.Progress);
            yield return null;
        }
        if (load.Error is { } error) PlatformLog.Error(SceneLoader.LogTag, $"The game scene did not load: {error.Message}");
        yield return EndWait;
    }

    private static SceneLoadOperation? PendingBootLoad()
    {
        var boot = FindObjectOfType<SceneLoader>();
        return boot?.GameSceneLoad is { IsDone: false } load ? load : null;
    }
}
