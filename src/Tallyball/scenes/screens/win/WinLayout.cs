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

    public static WinPanel Build(RectTransform canvas)
    {
        var root = ScreenKit.Stretched(canvas, "WinPanel");
        ScreenKit.Dimmer(root, 0.6f);
        var frame = ScreenKit.Place(root, "Frame", Centre, new Vector2(1080f, 1920f));
        frame.SceneObject.AddComponent<WinFrameFit>();

        var panel = root.SceneObject.AddComponent<WinPanel>();
        panel.winPanelHeader = WinHeaderLayout.Build(frame);
        var (score, best) = BuildScore(frame);
        panel.scoreText = score;
        panel.bestScoreText = best;
        panel.leaderboardPanel = WinLeaderboardLayout.Build(frame, new Vector2(0f, 85f));
        WinHeaderLayout.BuildBalls(frame, new Vector2(-330f, 440f), WinLeaderboardLayout.PlayerBoxPosition(new Vector2(0f, 85f)));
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
        var score = ScreenKit.Label(frame, "Score", "Score 0", Centre, new Vector2(700f, 110f), 96f, position: new Vector2(0f, 495f));
        var best = ScreenKit.Label(frame, "Best", "Best 0", Centre, new Vector2(600f, 70f), 56f, ScreenPalette.Yellow, new Vector2(0f, 420f));
        return (score, best);
    }

    public static Image Circle(RectTransform parent, string name, float size, Color color, Vector2 position, float outline = 6f)
        => ScreenKit.Fill(ScreenKit.Place(parent, name, Centre, new Vector2(size, size), position), color, size * 0.5f, outline);
}
