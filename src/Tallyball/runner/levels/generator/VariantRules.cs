namespace Tallyball.Runner.Levels.Generator;

/// <summary>
/// The A to D variants of a platform's operation for the level funnel test: A gentler (smaller losses, larger
/// additions), B steeper, C without hidden values ("?" becomes +5), D bolder factors (x and / one higher).
/// Platforms without an operation keep none, so markers, stars, finishes and level ends are never touched.
/// </summary>
internal static class VariantRules
{
    public static (MultiplierTypes type, int value) Derive(PlatformRecord p, int funnel)
    {
        var (type, value) = (p.multiplierType, p.value);
        return (funnel, type) switch
        {
            (1, MultiplierTypes.Subtraction) => (type, Math.Max(1, (int)Math.Round(value * 0.8))),
            (1, MultiplierTypes.Addition) => (type, Math.Min(LevelRules.MaxOperand, (int)Math.Round(value * 1.2))),
            (2, MultiplierTypes.Subtraction) => (type, Math.Min(LevelRules.MaxOperand, (int)Math.Round(value * 1.2))),
            (2, MultiplierTypes.Addition) => (type, Math.Max(1, (int)Math.Round(value * 0.85))),
            (3, MultiplierTypes.Random) => (MultiplierTypes.Addition, RandomPlatformDraw.SmallestGain),
            (5, MultiplierTypes.Multiplication or MultiplierTypes.Dividing) => (type, Math.Min(5, value + 1)),
            _ => (type, value),
        };
    }
}
