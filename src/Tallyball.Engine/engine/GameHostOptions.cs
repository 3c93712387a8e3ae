namespace Tallyball.Engine;

/// <summary>How a <see cref="GameHost"/> starts.</summary>
public sealed record GameHostOptions
{
    /// <summary>Seed of <see cref="GameRandom"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>When set, an exception in a hook propagates out of <see cref="GameHost.Tick"/> instead of being logged.</summary>
    public bool Strict { get; init; }
}
