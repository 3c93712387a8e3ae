namespace Tallyball.Engine;

/// <summary>How a <see cref="GameHost"/> starts.</summary>
public sealed record GameHostOptions
{
    /// <summary>Seed of <see cref="GameRandom"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>When set, an exception in a hook propagates out of <see cref="GameHost.Tick"/> instead of being logged.</summary>
    public bool Strict { get; init; }

    /// <summary>
    /// When set, background results are taken up on a frame fixed by game time (see <see cref="BackgroundDue"/>)
    /// rather than on whichever frame finds them ready, so a seeded run repeats exactly. For headless runs.
    /// </summary>
    public bool FixedBackgroundCompletion { get; init; }
}
