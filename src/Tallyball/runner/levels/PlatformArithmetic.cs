namespace Tallyball.Runner.Levels;

/// <summary>
/// The arithmetic of a landing. Increases aim at count + value or count × value; subtraction removes exactly
/// value balls; division keeps the floating-point quotient rounded up (7 / 2 keeps 4, 1 / 2 keeps 1). A decrease
/// of at least the count removes every ball. "?" platforms are revealed first (<see cref="RandomPlatformDraw.Reveal"/>).
/// The ball, the simulation and so the solver all land through <see cref="Apply"/>.
/// </summary>
public static class PlatformArithmetic
{
    /// <exception cref="ArgumentException"><paramref name="type"/> is <see cref="MultiplierTypes.Random"/>, which must be revealed first.</exception>
    public static LandingEffect Apply(MultiplierTypes type, int count, int value) => type switch
    {
        MultiplierTypes.Default => new LandingEffect(LandingKind.None, count, count, 0),
        MultiplierTypes.Addition => Increase(count, (long)count + value),
        MultiplierTypes.Multiplication => Increase(count, (long)count * value),
        MultiplierTypes.Subtraction => Decrease(count, count - (float)value),
        // A divisor below 1 is a level error; such a platform takes nothing.
        MultiplierTypes.Dividing => Decrease(count, value < 1 ? count : count / (float)value),
        MultiplierTypes.Random => throw new ArgumentException("A \"?\" platform is revealed as an addition or a subtraction before it applies.", nameof(type)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown operation."),
    };

    /// <summary>The balls a decrease towards <paramref name="target"/> removes: the count minus the target rounded up.</summary>
    public static int BallsRemoved(int count, float target) => count - (int)MathF.Ceiling(target);

    private static LandingEffect Increase(int count, long target) =>
        new(LandingKind.Increase, count, (int)Math.Min(target, int.MaxValue), 0);

    private static LandingEffect Decrease(int count, float target)
    {
        int removed = BallsRemoved(count, target);
        return new LandingEffect(LandingKind.Decrease, count, count - removed, removed);
    }
}
