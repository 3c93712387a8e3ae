/*
 * Tests the win screen's leaderboard on the small hand-built list from LeaderboardStage. The tests
 * put a rank and a ball total into Preferences, call Init with a score, then check both the
 * panel's scroll plan and the values written back. Init stores the new rank and total straight
 * away, while the player's row starts from the old ones and catches up during the scroll. Stored
 * values therefore have to be set before Init.
 */
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using UI.Concretes.Leaderboard.Models;

namespace Tallyball.Tests.Screens.Leaderboard;

public sealed class LeaderboardPanelTests
{
    [Fact]
    public void AWinNamesTheRowsAndStoresTheNewRankAndTotal()
    {
        using var stage = new LeaderboardStage(rows: 5);
        Preferences.SetInt("PlayerRank", 1000);
        Preferences.SetInt("PlayerTotalBallCount", 12);
        // A score of 30 moves the rank from 1000 to 970 and the total from 12 to 42.
        stage.Panel.Init(30);

        var panel = stage.Panel;
        Assert.Equal([1000, 1001, 1002, 1003, 1004], panel.objects.Select(o => o.currentRank));
        Assert.All(panel.objects, o => Assert.Contains(o.currentName, UI.Concretes.Leaderboard.RandomNames.names));
        // The list holds the 33 ranks from 999 down to 967, three past the new rank of 970. At 100
        // units a tile that makes a scroll of 33 * 100 = 3300.
        Assert.Equal(Enumerable.Range(967, 33).Reverse(), panel.targetCounts);
        Assert.Equal(33, panel.targetPoint);
        Assert.Equal(3300f, panel.targetYPosition);
        // The player's row still shows the old rank and total here, although the new ones are
        // already stored.
        Assert.Equal(1000, panel.player!.currentRank);
        Assert.Equal(12, panel.player.totalCount);
        Assert.Equal(970, Preferences.GetInt("PlayerRank"));
        Assert.Equal(42, Preferences.GetInt("PlayerTotalBallCount"));
    }

    [Theory]
    [InlineData(30, 500f)]
    [InlineData(50, 500f)]
    [InlineData(100, 1000f)]
    public void BigScoresScrollFasterInProportion(int score, float speed)
    {
        using var stage = new LeaderboardStage();
        stage.Panel.Init(score);
        // Speed stays at 500 for scores of 30 and 50 and grows with the score above that: 100 is
        // twice 50, so the speed doubles to 1000.
        Assert.Equal(speed, stage.Panel.rankSpeed, 3);
    }

    [Fact]
    public void AHiddenLeaderboardIsInvisibleButStillStores()
    {
        using var stage = new LeaderboardStage(ab: new FixedAbConfig(GameManager.LeaderboardHiddenGroup));
        Preferences.SetInt("PlayerRank", 500);
        // A frame runs before Init so that the panel's own start-up happens under the hidden
        // group's setting.
        stage.World.RunFrames(1);
        stage.Panel.Init(20);
        Assert.Equal(0f, stage.Panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(480, Preferences.GetInt("PlayerRank"));
        Assert.Equal(20, Preferences.GetInt("PlayerTotalBallCount"));
    }

    [Fact]
    public void AShownLeaderboardKeepsItsAlpha()
    {
        using var stage = new LeaderboardStage(ab: new FixedAbConfig(0));
        stage.World.RunFrames(1);
        // A missing CanvasGroup counts as fully visible, so either case passes.
        Assert.True(stage.Panel.GetComponent<CanvasGroup>() is null or { Alpha: 1f });
    }

    [Theory]
    [InlineData(1, 3, new[] { 11, 12, 13, 13 })]
    [InlineData(2, 3, new[] { 12, 13, 13 })]
    [InlineData(5, 3, new[] { 13, 13 })]
    public void ThePlayersTotalStepsUpAndStopsAtItsTarget(int multiplier, int score, int[] shown)
    {
        using var stage = new LeaderboardStage();
        Preferences.SetInt("PlayerTotalBallCount", 10);
        // The multiplier is the step per call. From 10 with a score of 3 the target is 13: steps
        // of 2 give 12, then 13 instead of 14, and a step of 5 lands on 13 at once.
        stage.Panel.data = new FunnelData { RankCalculationMultiplier = multiplier };
        stage.Panel.Init(score);
        foreach (int expected in shown)
        {
            stage.Panel.SetPlayerScore();
            Assert.Equal(expected, stage.Panel.player!.totalCount);
        }
    }

    [Fact]
    public void ScrollingPassesEveryRankAndEndsOnTheNewTotal()
    {
        using var stage = new LeaderboardStage(rows: 6);
        Preferences.SetInt("PlayerRank", 200);
        int stops = 0;
        Action onStop = () => stops++;
        // The event is static and outlives the stage, so the finally block must remove the handler
        // or it would stay attached during later tests.
        AnimatedBalls.stopBallAnimation += onStop;
        try
        {
            stage.Panel.Init(12);
            LeaderboardPanel_Start();
            stage.World.RunUntil(() => stage.Panel.IsFinished, 10f, "the end of the scroll");
            // Passing a rank takes it off the list, so an empty list means none was skipped.
            Assert.Empty(stage.Panel.targetCounts);
            // The content moves in the negative y direction, by exactly the planned distance.
            Assert.Equal(-stage.Panel.targetYPosition, stage.Panel.scrollView!.Content!.AnchoredPosition.Y, 3);
            Assert.Equal(12, stage.Panel.player!.totalCount);
            // 200 - 12 = 188.
            Assert.Equal(188, stage.Panel.player.currentRank);
            Assert.Equal(1, stops);
        }
        finally
        {
            AnimatedBalls.stopBallAnimation -= onStop;
        }

        void LeaderboardPanel_Start() => UI.Concretes.Leaderboard.LeaderboardPanel.InvokeStartLeaderBoard();
    }

    [Fact]
    public void TheFirstRankIsDrawnOnceAndKept()
    {
        using var stage = new LeaderboardStage();
        var data = new FunnelData { randomMin = 300, randomMax = 310 };
        int first = data.Rank;
        // randomMax is exclusive, hence 309 as the highest value allowed.
        Assert.InRange(first, 300, 309);
        Assert.Equal(first, Preferences.GetInt("PlayerRank"));
        // Another FunnelData with a range that excludes the first draw still returns it, because
        // the rank comes from Preferences once it is stored.
        Assert.Equal(first, new FunnelData { randomMin = 900, randomMax = 910 }.Rank);
    }
}
