namespace Tallyball.Runner.Levels.Generator;

/// <summary>
/// The first level, laid out by hand: each tile after the first needs one turn of the track, and the tutorial
/// holds the snake until the player has made it; then one free choice, a finish and the box.
/// </summary>
internal static class TutorialLevel
{
    public static LevelFile Build(string name)
    {
        HolderRecord Holder(int step, params PlatformRecord[] platforms) => new(step * LevelRules.DepthStep, platforms);
        PlatformRecord Tile(float angle, MultiplierTypes type, int value, int mesh) => new()
        {
            trackAngle = angle, platformType = PlatformType.Default, multiplierType = type, value = value, meshID = mesh, hasKeyPoint = true,
        };
        var holders = new List<HolderRecord>
        {
            Holder(0, Tile(0, MultiplierTypes.Default, 0, 0)),
            Holder(1, Tile(0, MultiplierTypes.Addition, 5, 1)),
            Holder(2, Tile(90, MultiplierTypes.Multiplication, 2, 2)),
            Holder(3, Tile(-90, MultiplierTypes.Addition, 10, 3)),
            Holder(4, new PlatformRecord { platformType = PlatformType.TutorialCup, multiplierType = MultiplierTypes.Subtraction, value = 3 }),
            Holder(5, Tile(60, MultiplierTypes.Addition, 10, 0), Tile(-60, MultiplierTypes.Subtraction, 5, 1)),
            Holder(6, new PlatformRecord { trackAngle = 60, platformType = PlatformType.Finish, multiplierType = MultiplierTypes.Default }),
            Holder(7, new PlatformRecord { trackAngle = 60, platformType = PlatformType.LevelEnd, multiplierType = MultiplierTypes.Default, hasBox = true }),
        };
        return new LevelFile(name, GroundType.Default, holders, tutorialTiles: [1, 2, 3, 4]);
    }
}
