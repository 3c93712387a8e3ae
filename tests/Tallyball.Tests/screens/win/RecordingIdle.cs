/*
 * Counts AreaActivate calls that pass true and ignores those that pass false, so tests can tell
 * that the idle area was started.
 */
using Tallyball.Runner;

namespace Tallyball.Tests.Screens.Win;

/// <summary>The idle factory's hand-over, counted.</summary>
public sealed class RecordingIdle : IRunnerIdle
{
    public int Activations { get; private set; }

    public int IdleLevelID => 0;

    public void AreaActivate(bool active)
    {
        if (active) Activations++;
    }

    public void RebuildNavigation() { }
}
