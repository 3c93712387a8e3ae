/*
 * Pairs a level name with its platform records, matched by position.
 */
namespace Gameplay.LevelData;

public sealed record Level
{
    public string levelName { get; init; } = "";

    public List<PlatformData> level { get; init; } = new();
}
