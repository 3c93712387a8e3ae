/*
 * Builds two pieces of the win screen inside the frame, both called from WinLayout.Build. Build
 * lays out the ribbon, then the dim star slots with a lit star over each, then the flying copies
 * and their target, and wires them into AnimatedStars and WinPanelHeader on the same object.
 * BuildBalls makes the balls and the point they head for. Lit stars, copies and balls start
 * inactive, so at first just the ribbon and the empty slots show.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The ribbon with "LEVEL N", the three star slots with their lit stars and flying copies, and the hopping balls.</summary>
public static class WinHeaderLayout
{
    // Under the top bar: the pills in its right column must never sit on a star.
    private static readonly Vector2[] StarSpots = [new(-230f, 525f), new(0f, 550f), new(230f, 525f)];
    /// <summary>
    /// Matched by index with StarSpots and StarTilts; Build reads three entries from each array, so
    /// they must change together.
    /// </summary>
    private static readonly float[] StarSizes = [170f, 210f, 170f];
    /// <summary>
    /// Degrees about Z, positive turning left: the outer stars lean outwards and the middle one
    /// stands upright.
    /// </summary>
    private static readonly float[] StarTilts = [14f, 0f, -14f];
    private static readonly Vector2 RibbonSize = new(400f, 130f);
    private static readonly Vector2 RibbonSpot = new(0f, 870f);
    private static readonly Color SlotColor = new(0.13f, 0.15f, 0.3f, 0.85f);
    private static readonly Vector2 CoinCounterSpot = new(420f, 900f);

    public static WinPanelHeader Build(RectTransform frame)
    {
        var rt = ScreenKit.Stretched(frame, "Header");
        // The title takes the top bar's centre, between the keys and the pills.
        ScreenKit.Fill(ScreenKit.Place(rt, "RibbonShade", WinLayout.Centre, RibbonSize, RibbonSpot - new Vector2(0f, 12f)), ScreenPalette.Outline, 50f);
        var ribbon = SafeArea.Block(ScreenKit.Place(rt, "Ribbon", WinLayout.Centre, RibbonSize, RibbonSpot));
        ScreenKit.Fill(ribbon, ScreenPalette.Orange, 50f, 7f);
        var title = ScreenKit.Label(ribbon, "Level", "LEVEL 1", WinLayout.Centre, RibbonSize - new Vector2(40f, 24f), 84f);

        var stars = new Engine.SceneObject[3];
        var copies = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = ScreenKit.Icon(rt, "StarSlot" + i, "star", WinLayout.Centre, new Vector2(StarSizes[i], StarSizes[i]), StarSpots[i]);
            SafeArea.Block(slot.RectTransform);
            slot.Color = SlotColor;
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, StarTilts[i]);
            // Same size, spot and tilt as the slot, so switching the lit star on covers the slot
            // exactly.
            var lit = ScreenKit.Icon(rt, "Star" + i, "star", WinLayout.Centre, new Vector2(StarSizes[i], StarSizes[i]), StarSpots[i]);
            lit.Color = ScreenPalette.Yellow;
            lit.Transform.LocalEulerAngles = new Vector3(0f, 0f, StarTilts[i]);
            lit.SceneObject.SetActive(false);
            stars[i] = lit.SceneObject;
        }
        // A second loop, so the copies become later siblings than all the lit stars; in one loop,
        // stars 1 and 2 would come after copy 0 and lie over it in flight.
        for (int i = 0; i < 3; i++)
        {
            var copy = ScreenKit.Icon(rt, "FlyingStar" + i, "star", WinLayout.Centre, new Vector2(120f, 120f), StarSpots[i]);
            copy.Color = ScreenPalette.Yellow;
            copy.SceneObject.SetActive(false);
            copies[i] = copy.RectTransform;
        }
        var target = ScreenKit.Place(rt, "StarTarget", WinLayout.Centre, new Vector2(60f, 60f), CoinCounterSpot);
        var animated = rt.SceneObject.AddComponent<AnimatedStars>();
        animated.stars = copies;
        animated.target = target;
        var header = rt.SceneObject.AddComponent<WinPanelHeader>();
        header.stars = stars;
        header.levelText = title;
        header.animatedStars = animated;
        return header;
    }

    /// <summary>Balls that hop from beside the score into the box on the player's leaderboard row.</summary>
    public static AnimatedBalls BuildBalls(RectTransform frame, Vector2 from, Vector2 box)
    {
        var rt = ScreenKit.Stretched(frame, "Balls");
        var balls = rt.SceneObject.AddComponent<AnimatedBalls>();
        Color[] colors = [ScreenPalette.Red, ScreenPalette.Blue, ScreenPalette.Green, ScreenPalette.Purple, ScreenPalette.Yellow];
        for (int i = 0; i < colors.Length; i++)
        {
            // Rows of three, 46 apart and 44 down, by whole-number division: ball 1 sits at the
            // start point itself, ball 4 has column 1 and row 1 and so sits 44 below it.
            var spot = from + new Vector2((i % 3) * 46f - 46f, (i / 3) * -44f);
            var ball = WinLayout.Circle(rt, "Ball" + i, 44f, colors[i], spot, 4f);
            ball.SceneObject.SetActive(false);
            balls.balls.Add(ball.RectTransform);
        }
        // The Balls object is stretched over the frame, so the box position must be given in the
        // frame's centred coordinates, as PlayerBoxPosition returns it.
        balls.target = ScreenKit.Place(rt, "BoxTarget", WinLayout.Centre, new Vector2(10f, 10f), box);
        balls.ease = Ease.InOutQuad;
        return balls;
    }
}
