/*
 * Pins how analytics values are stored and turned into event parameters. ChangeValue keeps one
 * entry per kind, and GetParameters lists the kinds an event asks for, then adds the standard set.
 * Parameter order is part of the contract, so the tests compare whole key sequences.
 */
using Corvel.Scripts;

namespace Tallyball.Tests.Services;

public sealed class AnalyticsDataContainerTests
{
    private readonly AnalyticsDataContainer container = new();

    /// <summary>
    /// Expected names and order of the standard set; the spellings must match the emitted keys
    /// exactly.
    /// </summary>
    private static readonly string[] StandardNames =
        ["TotalInterstitialCount", "TotalRewardedCount", "SessionInterstitialCount", "SessionRewardedCount", "CurrentBuildNumber", "Cummulative_Ad_Revenue"];

    /// <summary>
    /// A listed kind that was never written still gets its key, with null as its value, as Count
    /// does here.
    /// </summary>
    [Fact]
    public void TheStandardSetFollowsTheListedKindsAndUnwrittenKindsHaveNoValue()
    {
        container.ChangeValue(DataTypes.AdType, "Win_Int");
        container.ChangeValue(DataTypes.TotalRewardedCount, "4");

        var p = container.GetParameters([DataTypes.AdType, DataTypes.Count, DataTypes.PlayTime]);

        Assert.Equal(["AdType", "Count", "PlayTime", .. StandardNames], p.Keys);
        Assert.Equal("Win_Int", p["AdType"]);
        Assert.Null(p["Count"]);
        Assert.Equal("4", p["TotalRewardedCount"]);
    }

    /// <summary>
    /// TotalRewardedCount is listed second by the event, so it stays second and is left out of the
    /// appended set, which then adds five names instead of six.
    /// </summary>
    [Fact]
    public void AKindOfTheStandardSetListedByTheEventKeepsItsOwnPosition()
    {
        var p = container.GetParameters([DataTypes.AdType, DataTypes.TotalRewardedCount, DataTypes.Stars]);

        Assert.Equal(["AdType", "TotalRewardedCount", "Stars", "TotalInterstitialCount", "SessionInterstitialCount",
            "SessionRewardedCount", "CurrentBuildNumber", "Cummulative_Ad_Revenue"], p.Keys);
    }

    /// <summary>
    /// Both kinds reach one entry, so writing either overwrites the other. Even a request for
    /// ABGroup comes back under the key BallCount.
    /// </summary>
    [Fact]
    public void BallCountAndABGroupAreOneSlotNamedBallCountAndTheLastWriterWins()
    {
        container.ChangeValue(DataTypes.BallCount, "12");
        container.ChangeValue(DataTypes.ABGroup, "GA_Funnel_B");
        Assert.Equal("GA_Funnel_B", container.GetParameters([DataTypes.BallCount])["BallCount"]);

        container.ChangeValue(DataTypes.BallCount, "40");
        var p = container.GetParameters([DataTypes.ABGroup, DataTypes.LevelID]);
        Assert.Equal("BallCount", p.Keys.First());
        Assert.Equal("40", p["BallCount"]);
        Assert.Single(container.container, e => e.key == DataTypes.BallCount);
    }

    /// <summary>
    /// Rewriting Stars to 9 leaves it ahead of Tickets, since a change doesn't move the entry.
    /// </summary>
    [Fact]
    public void ChangesReplaceInPlaceAndKeepTheOrderOfFirstWrite()
    {
        container.ChangeMultipleValues(new Dictionary<DataTypes, string?> { [DataTypes.Stars] = "1", [DataTypes.Tickets] = "2" });
        container.ChangeValue(DataTypes.Stars, "9");

        Assert.Equal([DataTypes.Stars, DataTypes.Tickets], container.container.Select(e => e.key));
        Assert.Equal("9", container.Find(DataTypes.Stars));
    }

    [Fact]
    public void AValueWrittenBeforeAnyoneAskedForTheContainerIsKept()
    {
        // The shared container is static state, so it is reset before the test to start unwritten
        // and again afterwards to leave nothing for other tests.
        AnalyticsDataContainer.ResetShared();
        try
        {
            AnalyticsDataContainer.ValueChanged(DataTypes.Cummulative_Ad_Revenue, "0.5");
            Assert.Equal("0.5", AnalyticsDataContainer.Shared.Find(DataTypes.Cummulative_Ad_Revenue));
        }
        finally
        {
            AnalyticsDataContainer.ResetShared();
        }
    }
}
