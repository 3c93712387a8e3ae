using QF.Base;
using Tallyball.Core;
using Tallyball.Engine.Logging;

namespace Tallyball.Runner;

/// <summary>
/// Used until the idle factory is connected. Entering it would leave the player in an empty scene, so the hand-over
/// leads straight on to the next runner level instead (the level was completed before the hand-over).
/// </summary>
public sealed class LocalRunnerIdle : IRunnerIdle
{
    public const string Tag = "RunnerIdle";

    public int IdleLevelID => PlayerProgression.GetIntData(StoredKeys.IdleLevelID, 0);

    public void AreaActivate(bool active)
    {
        if (!active) return;
        PlatformLog.Info(Tag, "No idle factory is connected; the next runner level follows.");
        // After the hand-over has finished with this scene: it still hides the ball and the level.
        if (GameManager.Instance is { } game) game.Invoke(game.NextLevel, 0f);
    }

    public void RebuildNavigation() { }
}
