/*
 * Drives a bridged game and reads back what its analytics calls sent, checking event names,
 * parameter order and values. A test starts the game at a level, triggers one action on the game
 * or on RunnerServices.Analytics, then awaits the recorded events, attribution tokens or product
 * lines. The start must come first, and since it sends events itself, later assertions have to
 * count or skip those. xUnit builds a new instance of the class for each test case, so no case
 * inherits another's BridgedGame.
 */
using System.Text.Json;
using Corvel.Scripts;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Scenes;

public sealed class ServicesRunnerAnalyticsTests : IDisposable
{
    /// <summary>
    /// Spread onto the end of the expected lists. xUnit compares them element by element, so a
    /// changed order fails just as a missing name does.
    /// </summary>
    private static readonly string[] Standard =
        ["TotalInterstitialCount", "TotalRewardedCount", "SessionInterstitialCount", "SessionRewardedCount", "CurrentBuildNumber", "Cummulative_Ad_Revenue"];

    private readonly BridgedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// EnumerateObject follows document order, so the array shows the order in which the parameters
    /// were written.
    /// </summary>
    private static string[] Names(JsonElement e) => e.GetProperty("parameters").EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>
    /// GetString throws on a JSON number, so a passing read also proves that the value was sent as
    /// text.
    /// </summary>
    private static string? Value(JsonElement e, string name) => e.GetProperty("parameters").GetProperty(name).GetString();

    [Fact]
    public async Task ALevelStartReachesTheAnalyticsManagerAndTheAttributionSdk()
    {
        game.Start(levelID: 0);

        var start = Assert.Single(await BridgedGame.Events("levelStart"));
        // BallCount is not in this list; the idle test, which reports one beforehand, expects it
        // after IdleLevel.
        Assert.Equal(["LevelType", "LevelID", "SoftCurrency", "Tickets", "Stars", "FunnelLevel", "IdleLevel", .. Standard], Names(start));
        Assert.Equal("FunnelLevel", Value(start, "LevelType"));
        Assert.Equal("0", Value(start, "LevelID"));
        Assert.Equal("0", Value(start, "FunnelLevel"));
        Assert.Single(await BridgedGame.Events("event_leveltutorialstart"));
        Assert.Equal(["t7q2sa"], await BridgedGame.AttributionTokens());
        Assert.Contains(await BridgedGame.Lines("product"),
            l => l.GetProperty("kind").GetString() == "progression" && l.GetProperty("status").GetString() == "Start" && l.GetProperty("level").GetString() == "0");
    }

    /// <summary>
    /// The second case has no milestone event, so null skips that assertion and the token alone
    /// identifies the milestone.
    /// </summary>
    [Theory]
    [InlineData(0, "t7q2ca", "event_leveltutorialcompleted")]
    [InlineData(25, "tbl025", null)]
    public async Task ACompletionSendsTheBallCountTheMilestoneAndTheCompletedLevel(int levelID, string token, string? milestoneEvent)
    {
        game.Start(levelID);
        BridgedGame.Game.levelEndBallCount = 37;

        BridgedGame.Game.LevelCompleted(false);

        var completed = Assert.Single(await BridgedGame.Events("levelCompleted"));
        Assert.Equal(["LevelType", "LevelID", "SoftCurrency", "Tickets", "Stars", "FunnelLevel", "IdleLevel", "BallCount", .. Standard], Names(completed));
        Assert.Equal("37", Value(completed, "BallCount"));
        Assert.Equal(levelID.ToString(), Value(completed, "LevelID"));
        // Starting level 0 already sends a token of its own, so the completion's token is looked
        // for at the end of the list.
        Assert.Equal(token, (await BridgedGame.AttributionTokens()).Last());
        if (milestoneEvent is not null) Assert.Single(await BridgedGame.Events(milestoneEvent));
        Assert.Contains(await BridgedGame.Lines("product"),
            l => l.GetProperty("kind").GetString() == "progression" && l.GetProperty("status").GetString() == "Complete");
    }

    [Fact]
    public async Task TheTutorialLevelsStartAndCompletionSendTheirKindsInOrder()
    {
        game.Start(levelID: 0);

        RunnerServices.Analytics.Tutorial("tutorialCompleted", 2);

        var events = await BridgedGame.Events("tutorial");
        // Starting level 0 sent the first of these by itself; the explicit call above sent the
        // second.
        Assert.Equal(2, events.Length);
        Assert.Equal(["TutorialType", "TutorialStatus", "PlayTime", .. Standard], Names(events[0]));
        Assert.Equal("funnelTutorial", Value(events[0], "TutorialType"));
        Assert.Equal("tutorialStarted", Value(events[0], "TutorialStatus"));
        // TutorialID is expected in the completed event only, between the status and the play
        // time.
        Assert.Equal(["TutorialType", "TutorialStatus", "TutorialID", "PlayTime", .. Standard], Names(events[1]));
        Assert.Equal("funnelTutorial", Value(events[1], "TutorialType"));
        Assert.Equal("tutorialCompleted", Value(events[1], "TutorialStatus"));
    }

    [Fact]
    public async Task TheIdleStartWritesTheIdleLevelAndSendsLevelStart()
    {
        game.Start(levelID: 1);
        AnalyticsDataContainer.ValueChanged(DataTypes.BallCount, "12");

        RunnerServices.Analytics.IdleLevelStart(3);

        // The level 1 start has already sent a levelStart, so the idle one is the last.
        var idle = (await BridgedGame.Events("levelStart")).Last();
        Assert.Equal(["LevelType", "LevelID", "SoftCurrency", "Tickets", "Stars", "FunnelLevel", "IdleLevel", "BallCount", .. Standard], Names(idle));
        Assert.Equal("IdlelLevel", Value(idle, "LevelType"));
        Assert.Equal("3", Value(idle, "LevelID"));
        Assert.Equal("3", Value(idle, "IdleLevel"));
        // The idle start gives 3 to LevelID and IdleLevel but must leave FunnelLevel at the 1 set
        // by the game start.
        Assert.Equal("1", Value(idle, "FunnelLevel"));
        Assert.Equal("12", Value(idle, "BallCount"));
    }

    [Fact]
    public async Task ADesignEventGoesToTheProductAnalyticsSdkOnly()
    {
        game.Start(levelID: 1);

        BridgedGame.Game.SendDesignEvent("IdleLevelUnlocked:2");

        Assert.Contains(await BridgedGame.Lines("product"),
            l => l.GetProperty("kind").GetString() == "design" && l.GetProperty("event").GetString() == "IdleLevelUnlocked:2");
        Assert.Empty(await BridgedGame.Events("IdleLevelUnlocked:2"));
    }
}
