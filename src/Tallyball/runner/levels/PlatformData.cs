using Tallyball.Runner.Levels;

namespace Gameplay.LevelData;

/// <summary>The level data of one platform: its place in the level and its operation in each A/B variant.</summary>
public sealed record PlatformData
{
    /// <summary>The designed index for designed and "_A" levels, the index in the bonus list for bonus levels.</summary>
    public int levelID { get; init; }

    /// <summary>Position of the platform in hierarchy order.</summary>
    public int id { get; init; }

    /// <summary>Name of the platform's scene object, as the level builder names it.</summary>
    public string ObjectName { get; init; } = "";

    /// <summary>Sort position; the same as <see cref="id"/>.</summary>
    public int SortID { get; init; }

    /// <summary>The default operation and operand; the variant fields below hold those of variants A to D.</summary>
    public MultiplierTypes MultiplierType { get; init; }
    public int Value { get; init; }
    public MultiplierTypes MultiplierTypeA { get; init; }
    public int ValueA { get; init; }
    public MultiplierTypes MultiplierTypeB { get; init; }
    public int ValueB { get; init; }
    public MultiplierTypes MultiplierTypeC { get; init; }
    public int ValueC { get; init; }
    public MultiplierTypes MultiplierTypeD { get; init; }
    public int ValueD { get; init; }

    /// <summary>
    /// The operation for the A/B module's "levelfunnel" value: 1 gives variant A, 2 B, 3 C, 5 D, anything else the default.
    /// </summary>
    public (MultiplierTypes type, int value) GetVariant(int levelFunnel) => levelFunnel switch
    {
        1 => (MultiplierTypeA, ValueA),
        2 => (MultiplierTypeB, ValueB),
        3 => (MultiplierTypeC, ValueC),
        5 => (MultiplierTypeD, ValueD),
        _ => (MultiplierType, Value),
    };

    /// <summary>The "levelfunnel" values that select a variant, default first.</summary>
    public static IReadOnlyList<int> Funnels { get; } = [0, 1, 2, 3, 5];
}
