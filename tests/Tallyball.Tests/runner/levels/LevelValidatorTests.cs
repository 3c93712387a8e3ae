/*
 * Checks LevelValidator.Problems from both sides: a table of levels with a deliberate flaw, and
 * one level that mixes many legal features and must yield no problems. The levels come from Track,
 * which puts the start at index 0, the given holders from index 1, then a finish and the level
 * end. Shift, Replace and Tiles return changed levels for flaws the Track builders do not express.
 * Indexes in the expected field names follow that layout: with one given holder, 2 is the finish
 * and 3 the level end.
 */
using Tallyball.Runner.Levels;
using static Tallyball.Tests.Runner.Levels.Track;

namespace Tallyball.Tests.Runner.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// The table relies on a length of five: one row takes the first four and appends a
    /// subtraction, which it expects at index 4. Changing FeverOpenCount means revisiting the fever
    /// rows.
    /// </summary>
    private static readonly PlatformRecord[] Fever = Enumerable.Repeat(Add(5), LevelRules.FeverOpenCount).ToArray();

    /// <summary>A level breaking one rule, the field the validator must name and a word of its message.</summary>
    public static TheoryData<string, LevelFile, string, string> Broken() => new()
    {
        { "depth off the step grid", Shift(Level(H(Add(5))), 1, 2f), "holders[1].depth", "steps" },
        { "depth going back", Shift(Level(H(Add(5)), H(Add(5))), 2, 1.5f), "holders[2].depth", "forward" },
        { "jump landing nowhere", Level(H(Add(5, dm: 3))), "holders[1].platforms[0].distanceMultiplier", "lands on no holder" },
        { "cup that adds", Level(H(Cup(4) with { multiplierType = MultiplierTypes.Addition })), "holders[1].platforms[0].multiplierType", "must be Subtraction" },
        { "finish with an operation", Replace(Level(H(Add(5))), 2, Finish() with { multiplierType = MultiplierTypes.Addition, value = 5 }), "holders[2].platforms[0].multiplierType", "carries no operation" },
        { "division by one", Level(H(Div(1))), "holders[1].platforms[0].multiplierType", "from 2 to" },
        { "factor too large", Level(H(Times(11))), "holders[1].platforms[0].multiplierType", "from 2 to" },
        { "subtraction of nothing", Level(H(Minus(0))), "holders[1].platforms[0].multiplierType", "from 1 to" },
        { "operand on a hidden value", Level(H(Random() with { value = 5 })), "holders[1].platforms[0].multiplierType", "takes no operand" },
        { "decrease on a vertical jumper", Level(H(Minus(3) with { platformType = PlatformType.VerticalJumper })), "holders[1].platforms[0].multiplierType", "hold the ball" },
        { "level end before the end", Replace(Level(H(Add(5))), 1, End()), "holders[1].platforms[0].platformType", "last holder" },
        { "level end without a box", Replace(Level(H(Add(5))), 3, End() with { hasBox = false }), "holders[3].platforms[0].hasBox", "never counted" },
        { "no finish before the end", Replace(Level(H(Add(5))), 2, Add(5)), "holders[2].platforms[0].platformType", "only a Finish" },
        { "platforms too close", Level(H(Add(5, 0), Add(10, 30))), "holders[1].platforms[1].trackAngle", "closer than" },
        { "angle out of range", Level(H(Add(5, 200))), "holders[1].platforms[0].trackAngle", "outside" },
        { "start away from the ball", Replace(Level(H(Add(5))), 0, Plain(90)), "holders[0].platforms", "trackAngle 0" },
        { "mesh beyond the family", Level(H(Add(5) with { meshID = 4 })), "holders[1].platforms[0].meshID", "outside 0 to 3" },
        { "marker with an operation", Level(H(Marker() with { multiplierType = MultiplierTypes.Addition, value = 5 })), "holders[1].platforms[0].isFeverOn", "fever marker" },
        { "markers without fever platforms", Level(H(Marker()), H(Marker()), H(Marker())), "feverPlatforms", "raises 5" },
        { "fever platforms without markers", WithFever(Fever, H(Add(5))), "feverPlatforms", "never rise" },
        { "fever platform that takes", WithFever([.. Fever[..4], Minus(3)], H(Marker()), H(Marker()), H(Marker())), "feverPlatforms[4].multiplierType", "only give balls" },
        { "turning platform standing still", Level(H(Turning(Add(5)) with { speed = 0 })), "holders[1].platforms[0].speed", "step time" },
        { "turn on a plain platform", Level(H(Add(5) with { angle = 30 })), "holders[1].platforms[0].angle", "only Dynamic" },
        { "stars with an operation", Level(H(Add(5) with { bonusStars = 2 })), "holders[1].platforms[0].multiplierType", "bonus stars" },
        { "key in a cup", Level(H(Cup(3) with { hasKeyPoint = true })), "holders[1].platforms[0].hasKeyPoint", "chest key" },
        { "tutorial tiles backwards", Tiles(Level(H(Add(5)), H(Add(5))), [2, 1]), "tutorialTiles[1]", "track order" },
        { "single tutorial tile", Tiles(Level(H(Add(5))), [1]), "tutorialTiles", "at least two" },
    };

    /// <summary>
    /// Runs once per row of Broken. One row traced: Add(5, dm: 3) stands at step 1, so its jump
    /// aims at step 4, but the level end is at step 3 and no holder is there to land on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenRuleIsNamed(string rule, LevelFile level, string field, string word)
    {
        var problems = LevelValidator.Problems(level, "Levels/Test Level");
        Assert.True(problems.Count > 0, rule);
        // Exactly one problem must name the expected field. Problems on other fields are
        // tolerated, because a single flaw can upset a second rule as well.
        var problem = Assert.Single(problems, p => p.Field == field);
        Assert.Contains(word, problem.Problem);
    }

    /// <summary>
    /// Counterpart of the table: it fails when a rule becomes so strict that it rejects legal
    /// combinations.
    /// </summary>
    [Fact]
    public void SoundLevelHasNoProblems()
    {
        // Three markers justify the five fever platforms. The turning platform on holder 5 jumps
        // two steps, over the division on holder 6 and onto the hidden value on holder 7, so its
        // longer jump still has a landing.
        var level = WithFever(Fever, H(Add(5, 60), Minus(3, -60)), H(Marker()), H(Marker(), Cup(3, 180)), H(Marker()), H(Turning(Times(2, dm: 2)), Add(5, 90)), H(Div(2)), H(Random()));
        Assert.Empty(LevelValidator.Problems(level, "Levels/Test Level"));
    }

    /// <summary>
    /// Takes a raw depth, not a step number, and leaves the neighbouring holders in place, so the
    /// holder can end up off the grid or out of order.
    /// </summary>
    private static LevelFile Shift(LevelFile level, int holder, float depth)
    {
        var list = level.holders.ToList();
        list[holder] = new HolderRecord(depth, list[holder].platforms);
        return level.With(holders: list);
    }

    /// <summary>
    /// Swaps the holder's whole platform list for the one given but keeps its depth, so the spacing
    /// stays as Track built it.
    /// </summary>
    private static LevelFile Replace(LevelFile level, int holder, PlatformRecord platform)
    {
        var list = level.holders.ToList();
        list[holder] = new HolderRecord(list[holder].depth, [platform]);
        return level.With(holders: list);
    }

    /// <summary>
    /// Goes through the constructor to set the tutorial tiles and passes the other parts of the
    /// level on unchanged.
    /// </summary>
    private static LevelFile Tiles(LevelFile level, int[] tiles) => new(level.name, level.groundType, level.holders, level.feverPlatforms, tiles);
}
