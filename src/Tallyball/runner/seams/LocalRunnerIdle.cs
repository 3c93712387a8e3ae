using QF.Base;
using Tallyball.Core;
using Tallyball.Engine.Logging;

namespace Tallyball.Runner;

// Used until the idle factory is connected: the hand-over is logged and nothing else changes.
public sealed class LocalRunnerIdle : IRunnerIdle
{
    public int IdleLevelID => PlayerProgression.GetIntData(StoredKeys.IdleLevelID, 0);

    public void AreaActivate(bool active) => PlatformLog.Info("RunnerIdle", $"idle area {(active ? "on" : "off")} (no idle factory connected)");

    public void RebuildNavigation() { }
}
