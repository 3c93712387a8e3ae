namespace Tallyball.Runner.Levels.Generator;

/// <summary>The design parameters of one generated level, drawn from the difficulty curve.</summary>
internal sealed record Difficulty
{
    /// <summary>Position on the curve, 0 for the first level after the tutorial, 1 for the last designed level.</summary>
    public double t { get; init; }
    public int gates { get; init; }
    public int cups { get; init; }
    public int divisions { get; init; }
    public int randoms { get; init; }
    public int dynamics { get; init; }
    public int markers { get; init; }
    public int bouncy { get; init; }
    public int hazards { get; init; }
    public int gaps { get; init; }
    public int stars { get; init; }
    /// <summary>Widest turn (degrees) between the platforms of consecutive holders on the best path.</summary>
    public float maxTurn { get; init; }
    public double threeChoices { get; init; }
    public double fourChoices { get; init; }
    /// <summary>Scale of losses against the current count.</summary>
    public double severity { get; init; }
    public bool rewardedStar { get; init; }
    public GroundType ground { get; init; }

    /// <summary>
    /// Designed level <paramref name="index"/> (1 to 105): longer tracks, more cups, divisions, "?", turning
    /// platforms, fever markers and wider turns as the index rises. Small random jitter keeps neighbours apart.
    /// </summary>
    public static Difficulty ForDesigned(int index, int designedCount, GeneratorRandom rng)
    {
        double t = Math.Clamp((index - 1) / (double)(designedCount - 2), 0, 1);
        return new Difficulty
        {
            t = t,
            gates = 8 + rng.Dither(14 * t + rng.Range(0, 2.5)),
            cups = index < 3 ? 0 : 1 + rng.Dither(4 * t),
            divisions = index < 5 ? 0 : rng.Dither(3.5 * t + 0.3),
            randoms = index < 4 ? 0 : Math.Min(5, rng.Dither(4 * t + 0.4)),
            dynamics = index < 12 ? 0 : rng.Dither(2.4 * t),
            markers = index < 2 ? 0 : 3 + rng.Dither(2.8 * t),
            bouncy = index < 6 ? 0 : rng.Dither(2.5 * t + 0.3),
            hazards = index < 8 ? 0 : rng.Dither(3 * t),
            gaps = rng.Dither(2.5 * t + 0.3),
            maxTurn = (float)(35 + 95 * t),
            threeChoices = 0.15 + 0.6 * t,
            fourChoices = Math.Max(0, t - 0.5) * 0.5,
            severity = 0.8 + 0.6 * t,
            rewardedStar = index >= 6 && index % 4 == 2,
            ground = index % 7 == 6 ? GroundType.Clouds : GroundType.Default,
        };
    }

    /// <summary>A bonus level: a middling track rich in bonus stars, with few hazards.</summary>
    public static Difficulty ForBonus(int bonusIndex, int bonusCount, GeneratorRandom rng)
    {
        double t = 0.2 + 0.45 * bonusIndex / Math.Max(1, bonusCount - 1);
        return ForDesigned(1 + (int)Math.Round(t * 104), 106, rng) with
        {
            t = t,
            gates = 10 + rng.Dither(6 * t + rng.Range(0, 2)),
            hazards = 0,
            divisions = rng.Dither(t),
            cups = rng.Dither(1.5 * t),
            stars = 4 + rng.Dither(6 * t),
            rewardedStar = false,
            ground = bonusIndex % 2 == 1 ? GroundType.Clouds : GroundType.Default,
        };
    }
}
