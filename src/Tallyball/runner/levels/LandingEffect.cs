namespace Tallyball.Runner.Levels;

/// <summary>The effect of one operation on a ball count.</summary>
/// <param name="Kind">Growth, removal or nothing.</param>
/// <param name="Count">The count at the landing.</param>
/// <param name="Target">For an increase the count aimed at; for a decrease the count kept (the quotient rounded up), which may be 0 or below.</param>
/// <param name="Removed">For a decrease the balls removed: the count minus the rounded-up target.</param>
public readonly record struct LandingEffect(LandingKind Kind, int Count, int Target, int Removed)
{
    /// <summary>Balls the increase adds; an increase below the count adds none and removes none.</summary>
    public int Added => Kind == LandingKind.Increase ? Math.Max(0, Target - Count) : 0;

    /// <summary>The count once the operation has run its course, never below 0.</summary>
    public int Result => Kind switch
    {
        LandingKind.Increase => Math.Max(Count, Target),
        LandingKind.Decrease => Math.Max(0, Count - Removed),
        _ => Count,
    };

    /// <summary>The decrease takes every ball, head included: the run is lost.</summary>
    public bool EmptiesSnake => Kind == LandingKind.Decrease && Count - Removed <= 0;
}
