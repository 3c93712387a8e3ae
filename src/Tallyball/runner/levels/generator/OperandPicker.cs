/*
 * Turns an estimated ball count into the operation of one platform. The estimate is compared with
 * a band set by the difficulty: below it gains may multiply, above it they shrink while losses and
 * cups grow. TrackBuilder passes its current estimate in and uses After to move it on. Both draw
 * from one random stream, so an added, dropped or reordered draw changes the rest of the level.
 */
namespace Tallyball.Runner.Levels.Generator;

/// <summary>Operands sized to the count the player probably has, so that each choice matters at every size of snake.</summary>
internal sealed class OperandPicker(GeneratorRandom rng, Difficulty d)
{
    /// <summary>The count the best path should hover around; gains shrink and losses grow above it.</summary>
    private readonly double band = 30 + 50 * d.t;

    public PlatformRecord Gain(double estimate)
    {
        // The tests run in order, each with its own draw: at 8 or less, 30% get x3, half of the
        // rest x2, the others +5, +10 or +15.
        if (estimate <= 8 && rng.Chance(0.3)) return Op(MultiplierTypes.Multiplication, 3);
        if (estimate <= 12 && rng.Chance(0.5)) return Op(MultiplierTypes.Multiplication, 2);
        if (estimate <= 12) return Op(MultiplierTypes.Addition, Round5(rng.Range(5, 15)));
        if (estimate <= band * 0.5 && rng.Chance(0.35)) return Op(MultiplierTypes.Multiplication, 2);
        // With a band of 30, an estimate of 100 takes a share of 2 to 10%, so the gain is only +5
        // or +10.
        double share = estimate <= band * 0.5 ? rng.Range(0.3, 0.6) : estimate <= band ? rng.Range(0.1, 0.3) : rng.Range(0.02, 0.1);
        return Op(MultiplierTypes.Addition, Round5(estimate * share));
    }

    public PlatformRecord SmallGain(double estimate) =>
        Op(MultiplierTypes.Addition, estimate > 30 && rng.Chance(0.5) ? 10 : 5);

    public PlatformRecord BigGain(double estimate) => estimate <= band
        ? Op(MultiplierTypes.Multiplication, 2)
        : Op(MultiplierTypes.Addition, Round5(estimate * 0.4));

    /// <summary>
    /// At severity 1 and above the band, an estimate of 100 loses about 20 to 52.
    /// </summary>
    public PlatformRecord Loss(double estimate) =>
        Op(MultiplierTypes.Subtraction, (int)Math.Max(2, Math.Round(estimate * rng.Range(0.15, 0.4) * Steepness(estimate))));

    private double Steepness(double estimate) => d.severity * (estimate > band ? 1.3 : 1);

    public PlatformRecord Division(double estimate) =>
        Op(MultiplierTypes.Dividing, d.t > 0.5 && estimate >= 30 && rng.Chance(0.3) ? 3 : 2);

    /// <summary>
    /// Typed as a subtraction so that After counts it like any other loss.
    /// </summary>
    public PlatformRecord Cup(double estimate) => new()
    {
        platformType = PlatformType.Cup,
        multiplierType = MultiplierTypes.Subtraction,
        value = (int)Math.Max(3, Math.Round(estimate * rng.Range(0.15, 0.4) * Steepness(estimate))),
    };

    /// <summary>The count after a platform by plain arithmetic; a "?" counts as its largest loss.</summary>
    public static double After(double estimate, PlatformRecord p) => p.multiplierType switch
    {
        MultiplierTypes.Addition => estimate + p.value,
        MultiplierTypes.Multiplication => estimate * p.value,
        MultiplierTypes.Subtraction => estimate - p.value,
        MultiplierTypes.Dividing => Math.Ceiling(estimate / p.value),
        MultiplierTypes.Random => estimate - RandomPlatformDraw.LargestLoss,
        _ => estimate + p.bonusStars,
    };

    private static PlatformRecord Op(MultiplierTypes type, int value) => new() { platformType = PlatformType.Default, multiplierType = type, value = value };

    /// <summary>
    /// Rounds to the nearest multiple of 5 and never returns less than 5, so no gain vanishes: 12
    /// becomes 10, and 1 becomes 5.
    /// </summary>
    private static int Round5(double x) => Math.Max(5, (int)Math.Round(x / 5) * 5);
}
