using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Builds the win screen: a portrait frame (scaled to fit the window) with the level ribbon and stars, the score,
/// the leaderboard, the ball-bonus dial with its claim, ticket and no-thanks buttons, and the multiplier bar kept
/// hidden behind the dial. The screen starts hidden.
/// </summary>
public static class WinLayout
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeaderboardCentre = new(0f, 20f);

    public static WinPanel Build(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "WinPanel"), "Win");
        ScreenKit.Dimmer(root, 0.6f);
        var frame = SafeArea.Frame(root, "Frame");

        var panel = root.SceneObject.AddComponent<WinPanel>();
        panel.winPanelHeader = WinHeaderLayout.Build(frame);
        var (score, best) = BuildScore(frame);
        panel.scoreText = score;
        panel.bestScoreText = best;
        panel.leaderboardPanel = WinLeaderboardLayout.Build(frame, LeaderboardCentre);
        WinHeaderLayout.BuildBalls(frame, new Vector2(-400f, 370f), WinLeaderboardLayout.PlayerBoxPosition(LeaderboardCentre));
        panel.RewardedSlider = WinDialLayout.Build(frame, panel);
        var (bar, barGroup, ownNoThanks) = WinBarLayout.Build(frame, panel);
        panel.rewardedBar = bar;
        panel.noThanksButton = ownNoThanks;
        panel.defaultsliderObjects = [barGroup];
        panel.SetActive(false);
        return panel;
    }

    private static (Text Score, Text Best) BuildScore(RectTransform frame)
    {
        var score = ScreenKit.Label(frame, "Score", "Score 0", Centre, new Vector2(640f, 100f), 92f, position: new Vector2(0f, 370f));
        var best = ScreenKit.Label(frame, "Best", "Best 0", Centre, new Vector2(520f, 60f), 52f, ScreenPalette.Yellow, new Vector2(0f, 285f));
        SafeArea.Block(score.RectTransform);
        SafeArea.Block(best.RectTransform);
        return (score, best);
    }

    public static Image Circle(RectTransform parent, string name, float size, Color color, Vector2 position, float outline = 6f)
        => ScreenKit.Fill(ScreenKit.Place(parent, name, Centre, new Vector2(size, size), position), color, size * 0.5f, outline);
}
