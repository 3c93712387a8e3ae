/*
 * Runs the level builder's fault check over the shipped factory levels, which must pass, and over
 * a deliberately damaged copy, whose faults must be named.
 */
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Offers;

public sealed class RewardedDataTests
{
    /// <summary>
    /// Gives one case for each level index, from 0 to Count - 1, so a level added to the content is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, IdleContent.Levels.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelHasItsSpotsAndFourTutorialStepsWithoutFaults(int id)
    {
        var file = IdleContent.Levels[id];
        Assert.Empty(IdleLevelBuilder.RewardedAndTutorialFaults(file));
        Assert.Equal(4, file.tutorialTargets.Count);
        foreach (var type in new[] { "Ginger", "PileOfMoney", "SkinUpgrade" })
            Assert.Contains(file.rewardedSpots, s => s.type == type);
    }

    [Fact]
    public void AFaultyEntryIsNamed()
    {
        var file = IdleContent.Levels[0];
        // The round trip through JSON makes a deep copy, because the levels are shared and
        // damaging the loaded one would spoil it for other tests.
        var broken = System.Text.Json.JsonSerializer.Deserialize<IdleLevelFile>(System.Text.Json.JsonSerializer.Serialize(file, Tallyball.Engine.Resources.Resources.JsonOptions), Tallyball.Engine.Resources.Resources.JsonOptions)!;
        broken.rewardedSpots[0].type = "Unicorn";
        broken.rewardedSpots[1].upgradable = "nowhere";
        broken.tutorialTargets.RemoveAt(2);
        var faults = IdleLevelBuilder.RewardedAndTutorialFaults(broken);
        // Three separate faults must all be reported, so the check may not stop at the first.
        Assert.Contains(faults, f => f.Contains("Unicorn", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("nowhere", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.Contains("steps 0 to 3", StringComparison.Ordinal));
    }
}
