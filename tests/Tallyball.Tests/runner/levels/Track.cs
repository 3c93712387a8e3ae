/*
 * Builds the levels that the runner tests play and validate. Small factory methods make single
 * platforms, H groups them into one holder, and the Level and WithFever methods hand the groups to
 * Build, which adds the start, finish and level end and turns step gaps into depths. Tests break
 * or vary a platform through a `with` expression on what a factory returns.
 */
using Tallyball.Runner.Levels;

namespace Tallyball.Tests.Runner.Levels;

/// <summary>Small levels for the tests: a start, the given holders one step apart, a finish and the level end.</summary>
internal static class Track
{
    /// <summary>
    /// Base of the default-type platforms. The parameter dm is the jump length in steps and has to
    /// match the gap to a later holder, or the jump has nowhere to land.
    /// </summary>
    public static PlatformRecord Op(MultiplierTypes type, int value = 0, float angle = 0, int dm = 1) =>
        new() { platformType = PlatformType.Default, multiplierType = type, value = value, trackAngle = angle, distanceMultiplier = dm };

    public static PlatformRecord Plain(float angle = 0, int dm = 1) => Op(MultiplierTypes.Default, 0, angle, dm);

    public static PlatformRecord Add(int value, float angle = 0, int dm = 1) => Op(MultiplierTypes.Addition, value, angle, dm);

    public static PlatformRecord Times(int value, float angle = 0, int dm = 1) => Op(MultiplierTypes.Multiplication, value, angle, dm);

    public static PlatformRecord Minus(int value, float angle = 0) => Op(MultiplierTypes.Subtraction, value, angle);

    public static PlatformRecord Div(int value, float angle = 0) => Op(MultiplierTypes.Dividing, value, angle);

    /// <summary>
    /// The operand stays 0 because the validator rejects a hidden value that carries one.
    /// </summary>
    public static PlatformRecord Random(float angle = 0) => Op(MultiplierTypes.Random, 0, angle);

    /// <summary>
    /// Fixed to subtraction, since the validator refuses a cup with another operation.
    /// </summary>
    public static PlatformRecord Cup(int value, float angle = 0) =>
        new() { platformType = PlatformType.Cup, multiplierType = MultiplierTypes.Subtraction, value = value, trackAngle = angle };

    /// <summary>
    /// Built on Plain, as a fever marker may not carry an operation.
    /// </summary>
    public static PlatformRecord Marker(float angle = 0) => Plain(angle) with { isFeverOn = true };

    /// <summary>
    /// Keeps the operation and jump length of the given platform and adds the turn; the speed must
    /// not be 0, or the validator reports a platform that stands still.
    /// </summary>
    public static PlatformRecord Turning(PlatformRecord platform) => platform with { platformType = PlatformType.Dynamic, angle = 90, speed = 1 };

    public static PlatformRecord Finish(float angle = 0) =>
        new() { platformType = PlatformType.Finish, multiplierType = MultiplierTypes.Default, trackAngle = angle };

    /// <summary>
    /// The box is needed for a valid level end, because the balls are counted into it.
    /// </summary>
    public static PlatformRecord End(float angle = 0) =>
        new() { platformType = PlatformType.LevelEnd, multiplierType = MultiplierTypes.Default, trackAngle = angle, hasBox = true };

    /// <summary>Start at step 0, then each holder on the next step; finish and end follow the last.</summary>
    public static LevelFile Level(params PlatformRecord[][] holders) => Level(holders.Select(h => (1, h)).ToArray());

    /// <summary>Holders each placed the given number of steps after the previous one.</summary>
    public static LevelFile Level(params (int gap, PlatformRecord[] platforms)[] holders) => Build(holders, []);

    /// <summary>
    /// Places the holders one step apart and stores the fever platforms separately, so they take up
    /// no step on the track.
    /// </summary>
    public static LevelFile WithFever(PlatformRecord[] fever, params PlatformRecord[][] holders) => Build(holders.Select(h => (1, h)).ToArray(), fever);

    /// <summary>
    /// Accumulates the gaps, counting the first from the start. Gaps of 1, 1, 3 and 1 put the
    /// holders on steps 1, 2, 5 and 6, with the finish on 7 and the level end on 8.
    /// </summary>
    private static LevelFile Build((int gap, PlatformRecord[] platforms)[] holders, PlatformRecord[] fever)
    {
        var list = new List<HolderRecord> { new(0, [Plain()]) };
        int step = 0;
        foreach (var (gap, platforms) in holders)
        {
            step += gap;
            list.Add(new HolderRecord(step * LevelRules.DepthStep, platforms));
        }
        // The increment comes before the multiplication, so the finish and the end each move one
        // step past the holder before them.
        list.Add(new HolderRecord(++step * LevelRules.DepthStep, [Finish()]));
        list.Add(new HolderRecord(++step * LevelRules.DepthStep, [End()]));
        return new LevelFile("Test Level", GroundType.Default, list, fever);
    }

    /// <summary>
    /// Marks where one holder ends and the next begins: Level(H(a, b), H(c)) has two holders, the
    /// first with two platforms.
    /// </summary>
    public static PlatformRecord[] H(params PlatformRecord[] platforms) => platforms;
}
