/*
 * Plays many wins in a row on the real win-screen layout and checks the list on each frame of its
 * scroll. A win reads the stored rank, builds a new canvas and panel, runs Init and
 * StartLeaderBoard, steps frames until the panel reports it has finished, and destroys the canvas.
 * Preferences carry the rank and total from one win to the next, so the wins must run in sequence.
 * A separate test starts from a stored rank below 1.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using Tallyball.Scenes.Screens;
using UI.Concretes.Leaderboard;
using UI.Concretes.Leaderboard.Models;

namespace Tallyball.Tests.Screens.Leaderboard;

/// <summary>The win screen's leaderboard as laid out in the game, over a long run of wins that reaches the top.</summary>
public sealed class LeaderboardRankTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the
    /// GameManager object is added.
    /// </summary>
    private readonly TestWorld world = new();

    public LeaderboardRankTests()
    {
        // Services are static, so they are reset both here and in Dispose to keep tests from
        // sharing them.
        RunnerServices.Reset();
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    [Theory]
    [InlineData(30, 700)]
    [InlineData(23, 40)]
    [InlineData(55, 55)]
    [InlineData(3, 7)]
    public void A_rank_is_never_below_one_nor_shown_twice_and_the_rows_pass_below_the_top(int score, int startRank)
    {
        Preferences.SetInt("PlayerRank", startRank);
        int wins = 0;
        // Forty wins bring each case to rank 1 with wins to spare. The slowest is 700 with a score
        // of 30: after 23 wins it stands at 10, the 24th is held at 1, and the rest exercise a
        // list already at the top.
        while (wins < 40)
        {
            int rankBefore = Preferences.GetInt("PlayerRank");
            var (root, panel) = Build();
            // Gives the new panel a frame to start up before Init uses it.
            world.RunFrames(1);
            panel.Init(score);
            // The stored rank is clamped as soon as Init returns: from 17 with a score of 23 it
            // becomes 1, not -6.
            Assert.Equal(Math.Max(1, rankBefore - score), Preferences.GetInt("PlayerRank"));
            panel.StartLeaderBoard();
            for (int frame = 0; !panel.IsFinished; frame++)
            {
                // A cap on frames turns a scroll that never ends into a failed test instead of a
                // hang.
                Assert.True(frame < 5000, "the list never stopped");
                world.RunFrames(1);
                CheckShown(panel);
            }
            // After the scroll the player's row must agree with what Init stored at the beginning.
            Assert.Equal(Preferences.GetInt("PlayerRank"), panel.player!.currentRank);
            Assert.Equal(Preferences.GetInt("PlayerTotalBallCount"), panel.player.totalCount);
            EngineObject.Destroy(root);
            // The frame lets the destruction take effect before the next win builds another
            // canvas.
            world.RunFrames(1);
            wins++;
        }
        Assert.Equal(1, Preferences.GetInt("PlayerRank"));
    }

    [Fact]
    public void A_rank_stored_below_the_top_by_an_older_version_reads_as_the_top()
    {
        Preferences.SetInt("PlayerRank", -900);
        var (_, panel) = Build();
        world.RunFrames(1);
        panel.Init(72);
        // The bad value is corrected when read, so the row shows 1, and Init writes 1 back over
        // it.
        Assert.Equal(1, panel.player!.currentRank);
        Assert.Equal(1, Preferences.GetInt("PlayerRank"));
        // Ten places up from the top is still the top.
        Assert.Equal(1, new FunnelData().CalculateTargetRank(10));
    }

    /// <summary>
    /// The root is returned along with the panel so that the caller can destroy the whole canvas.
    /// </summary>
    private static (SceneObject Root, LeaderboardPanel Panel) Build()
    {
        var canvas = Canvas.Create("Screens");
        var frame = ScreenKit.Place(canvas.RectTransform, "Frame", new System.Numerics.Vector2(0.5f, 0.5f), Canvas.DefaultReferenceResolution);
        return (canvas.SceneObject, WinLeaderboardLayout.Build(frame, System.Numerics.Vector2.Zero));
    }

    // What the player sees: every rank at least 1, no two rows with one rank, and the only row sharing the
    // player's rank lying under the player's row.
    private static void CheckShown(LeaderboardPanel panel)
    {
        var player = panel.player!;
        Assert.True(player.currentRank >= 1, $"the player shows {player.currentRank}");
        float playerY = player.GetComponent<RectTransform>()!.GetCanvasRect().Center.Y;
        // Rows hidden through a CanvasGroup alpha of exactly 0 are left out; rows with no
        // CanvasGroup count as shown.
        var shown = panel.objects.Where(o => o.GetComponent<CanvasGroup>() is not { Alpha: 0f }).ToList();
        foreach (var row in shown)
        {
            Assert.True(row.currentRank >= 1, $"a row shows {row.currentRank}");
            // A row may share the player's rank only while it lies close enough to be covered by
            // the player's row. Other rows need no position check.
            if (row.currentRank != player.currentRank) continue;
            float y = row.GetComponent<RectTransform>()!.GetCanvasRect().Center.Y;
            // Half a tile away at most, and one frame's scroll more on the frame the player's rank moves on.
            float reach = panel.tileHeight * 0.5f + panel.rankSpeed * GameHost.HeadlessStep + 2f;
            // Distance is measured between row centres in canvas space, so it holds although the
            // rows move with the scroll content and the player's row does not.
            Assert.True(MathF.Abs(y - playerY) <= reach, $"rank {row.currentRank} shows beside the player's row ({y:0} against {playerY:0})");
        }
        var ranks = shown.Select(o => o.currentRank).ToList();
        Assert.Equal(ranks.Count, ranks.Distinct().Count());
    }
}
