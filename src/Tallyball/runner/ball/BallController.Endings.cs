/*
 * Takes balls off the snake and ends the run. DecreaseBall is the paced loss after a landing that
 * costs balls, NoGround the loss while nothing lies under the ball, and LevelEndLanding the
 * emptying into the box. A run closes in LastBallEnd or EndGame, where finish picks the win or
 * fail panel and Enabled goes false, which AutoPlayer reads as the end of the run.
 */
using System.Collections;
using Gameplay.Spawners;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

public sealed partial class BallController
{
    public const float MissDropInterval = 0.05f;

    private static readonly WaitForSeconds MissDropWait = new(MissDropInterval);

    /// <summary>
    /// Takes one ball per frame. ballCount drops by the whole amount at once, so it runs ahead of
    /// the snake's own count until the loop is done.
    /// </summary>
    public IEnumerator DecreaseBall(PlatformController platform, float target)
    {
        StopRoutine(soundRoutine);
        multiplierAudioSource?.Stop();
        int count = snakeBody.GetBallCount;
        int amount = PlatformArithmetic.BallsRemoved(count, target);
        ballCount -= amount;
        bool cupRule = platform.IsCup;
        // The jump starts first, so the balls go while the ball is in the air. The test for balls
        // left over covers all three types, as the type pattern binds before the &&.
        if (platform.platformType is PlatformType.Default or PlatformType.Dynamic or PlatformType.Finish && count - amount > 0)
            Jump(platform, platform.multiplierType);
        for (int i = 0; i < amount; i++)
        {
            ExplosionParticleSpawner.instance?.CreateParticle(Transform.Position);
            yield return WaitForEndOfFrame.Instance;
            if (snakeBody.GetBallCount <= 0)
            {
                EndGame();
                decreaseRoutine = null;
                yield break;
            }
            if (cupRule)
            {
                platform.InvokeDecreaseCupValue(snakeBody.GetBallCount);
                snakeBody.FallStart(true);
                if (snakeBody.GetBallCount <= 0 && !finish)
                {
                    EndGame();
                    decreaseRoutine = null;
                    yield break;
                }
            }
            else
            {
                snakeBody.RemoveBall();
            }
        }
        RunnerServices.Haptics.StopHaptic();
        // A cup holds the ball until its loop is done; only this jump renews delayTime and sends
        // it on.
        if (cupRule)
        {
            Jump(platform, platform.multiplierType);
            snakeBody.FallStop();
            platform.StopCupSound();
        }
        ShowCount();
        decreaseRoutine = null;
    }

    /// <summary>
    /// Drops a ball every MissDropInterval while the landing is overdue. If ground turns up
    /// meanwhile, Jump sets delayTime above zero and the loop ends with the remaining balls kept.
    /// </summary>
    private IEnumerator NoGround()
    {
        if (decreaseRoutine is { IsRunning: true })
        {
            removeBallRoutine = null;
            yield break;
        }
        while (delayTime < 0f)
        {
            if (snakeBody.GetBallCount <= 1)
            {
                LastBallEnd(null);
                break;
            }
            ballCount--;
            snakeBody.FallStart(false);
            ExplosionParticleSpawner.instance?.CreateParticle(Transform.Position);
            ShowCount();
            yield return MissDropWait;
        }
        removeBallRoutine = null;
    }

    /// <summary>
    /// Makes no jump, so delayTime stays spent and LateUpdate comes back here each frame: of five
    /// balls, four go one per frame and LastBallEnd handles the fifth.
    /// </summary>
    private void LevelEndLanding(PlatformController platform)
    {
        platform.StopMove();
        if (!levelCompleted)
        {
            skinController?.CurrentMeshesEnabled(false);
            levelCompleted = true;
            HideCount();
        }
        if (decreaseRoutine is { IsRunning: true }) return;
        if (snakeBody.GetBallCount > 1)
        {
            ballCount--;
            platform.ReduceLevelEndCounter();
            snakeBody.LevelEnd();
            platform.boxController?.SpawnBall();
            ShowCount();
        }
        else
        {
            LastBallEnd(platform);
        }
    }

    /// <summary>
    /// A null platform means no ground was found; the run is still won if finish was set, only
    /// without a ball for the box.
    /// </summary>
    private void LastBallEnd(PlatformController? platform)
    {
        snakeBody.FallHead(false);
        HideCount();
        if (finish)
        {
            if (platform?.boxController is { } box)
            {
                platform.ReduceLevelEndCounter();
                box.SpawnBall();
            }
            RunnerServices.Screens.OpenWinPanelRun();
        }
        else
        {
            RunnerServices.Screens.OpenFailPanelRun();
        }
        Enabled = false;
        RunnerServices.Haptics.StopHaptic();
    }

    private void EndGame()
    {
        RunnerServices.Haptics.StopHaptic();
        HideCount();
        Enabled = false;
        if (finish) RunnerServices.Screens.OpenWinPanelRun();
        else
        {
            RunnerServices.Screens.OpenFailPanelRun();
            GroundController.LockMovement(true);
        }
    }
}
