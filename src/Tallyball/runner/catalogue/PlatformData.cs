using Tallyball.Runner.Levels;

namespace Gameplay.LevelData;

/// <summary>The operations of one platform of a level, in platform order, with its A to D variants.</summary>
public sealed record PlatformData
{
    public int levelID { get; init; }
    public int id { get; init; }
    public object? ComponentID { get; init; }
    public string ObjectName { get; init; } = "";
    public int SortID { get; init; }
    public MultiplierTypes MultiplierType { get; init; }
    public int Value { get; init; }
    public int ValueA { get; init; }
    public MultiplierTypes MultiplierTypeA { get; init; }
    public int ValueB { get; init; }
    public MultiplierTypes MultiplierTypeB { get; init; }
    public int ValueC { get; init; }
    public MultiplierTypes MultiplierTypeC { get; init; }
    public int ValueD { get; init; }
    public MultiplierTypes MultiplierTypeD { get; init; }
}
