using System.Collections;
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Engine;

namespace Tallyball.Runner;

/// <summary>
/// Used until the screens are connected: a press anywhere throws the ball; a win completes the level, declines
/// a bonus level offer and moves on once the next level has loaded; a fail plays the level again.
/// </summary>
public sealed class LocalRunnerScreens : IRunnerScreens
{
    public const float WinDelay = 1f;
    public const float FailDelay = 0.5f;

    public void ShowStart()
    {
        if (HandController.Instance is null) return;
        new SceneObject("TapToPlay").AddComponent<TapToPlay>();
    }

    public void OpenWinPanelRun()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.levelCompleted = true;
        game.StartRoutine(Win(game));
    }

    public void OpenFailPanelRun()
    {
        var game = GameManager.Instance;
        if (game == null) return;
        game.Invoke(game.ReloadScene, FailDelay);
    }

    public void ProgressionPanelInit() { }

    // No fail screen is shown, so there is nothing to listen to.
    public bool SubscribeFailPanel(Action<bool> handler) => false;

    public void UnsubscribeFailPanel(Action<bool> handler) { }

    private static IEnumerator Win(GameManager game)
    {
        yield return new WaitForSeconds(WinDelay);
        game.LevelCompleted(false);
        // Without the bonus popup nobody answers its offer; decline it, and wait for the next designed level's
        // load to begin, or the reload below would replay this level.
        if (AddressableManager.Instance is { showBonusPopup: true } loader)
        {
            var previous = loader.loadedLevel;
            loader.CheckBonus();
            yield return new WaitWhile(() => ReferenceEquals(loader.loadedLevel, previous));
        }
        yield return game.StartRoutine(game.NextLevelFail());
    }
}
