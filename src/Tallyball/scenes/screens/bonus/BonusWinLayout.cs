/*
 * Builds the bonus win screen, switched off, with its star count, multiplier bar and three
 * buttons. Build lays out the still parts and Bar draws the zones and the arrow; the pieces are
 * joined at the end, with BonusLWinPanel on the root and BonusLRewardedBar on the bar.
 * BonusLRewardedBar gets the arrow, its limit and the zone labels but not the zone edges, so the
 * edges drawn from Zones have to agree with the ones it uses.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.RewardedBar;

namespace Tallyball.Scenes.Screens;

/// <summary>The bonus win screen: the stars won, the x2 / x3 / x5 bar with its claim button, play again and continue.</summary>
public static class BonusWinLayout
{
    // The bar's zone edges are in the arrow's own units (18 and 70 from the centre); the bar is drawn scaled up.
    private const float BarHalf = 100f;
    /// <summary>
    /// Set on the bar's transform, so the children grow with it while their positions and sizes
    /// stay in bar units: the 200 unit width comes out as 660 on the canvas, and an 18 point label
    /// as about 59.
    /// </summary>
    private const float BarScale = 3.3f;
    /// <summary>
    /// Each zone starts where the one before it ends, so together they cover -BarHalf to BarHalf
    /// without a gap. Their order, left to right, is also the order of the labels list.
    /// </summary>
    private static readonly (float From, float To, string Label, Color Color)[] Zones =
    [
        (-100f, -70f, "x2", new Color(0.23f, 0.6f, 1f, 1f)),
        (-70f, -18f, "x3", new Color(0.27f, 0.82f, 0.35f, 1f)),
        (-18f, 18f, "x5", new Color(1f, 0.62f, 0.15f, 1f)),
        (18f, 70f, "x3", new Color(0.27f, 0.82f, 0.35f, 1f)),
        (70f, 100f, "x2", new Color(0.23f, 0.6f, 1f, 1f)),
    ];

    public static void Build(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "BonusLWinPanel"), "BonusWin");
        root.SceneObject.SetActive(false);
        ScreenKit.Dimmer(root, 0.82f);
        var centre = new Vector2(0.5f, 0.5f);
        var ribbon = SafeArea.Block(ScreenKit.Place(root, "Ribbon", centre, new Vector2(860f, 170f), new Vector2(0f, 560f)));
        ScreenKit.Fill(ribbon, ScreenPalette.Purple, 70f, 10f);
        ScreenKit.Label(ribbon, "Title", "BONUS COMPLETE!", centre, new Vector2(800f, 140f), 92f, ScreenPalette.Yellow);
        var glow = ScreenKit.Icon(root, "Glow", "star", centre, new Vector2(520f), new Vector2(0f, 280f));
        glow.Color = new Color(1f, 0.84f, 0.2f, 0.35f);
        SafeArea.Block(ScreenKit.Icon(root, "Star", "star", centre, new Vector2(340f), new Vector2(0f, 280f)).RectTransform);
        var pill = SafeArea.Block(ScreenKit.Place(root, "StarPill", centre, new Vector2(300f, 130f), new Vector2(0f, 20f)));
        ScreenKit.Fill(pill, ScreenPalette.Orange, 65f, 8f);
        var stars = ScreenKit.Label(pill, "StarValue", "1", centre, new Vector2(260f, 120f), 110f);

        var bar = Bar(root, out var arrow, out var labels);
        var claim = ScreenKit.Button(root, "Claim", "", centre, new Vector2(600f, 190f), ScreenPalette.Green, new Vector2(0f, -360f));
        SafeArea.Block(claim.RectTransform);
        ScreenKit.Icon(claim.RectTransform, "Advert", "advertbadge", new Vector2(0f, 1f), new Vector2(110f), new Vector2(24f, -14f));
        ScreenKit.Icon(claim.RectTransform, "Coin", ScreenKit.CurrencySprite, new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(150f, 0f));
        var reward = ScreenKit.Label(claim.RectTransform, "Reward", "+15", new Vector2(0.5f, 0.5f), new Vector2(220f, 120f), 84f, position: new Vector2(10f, 0f));
        var multiplier = ScreenKit.Label(claim.RectTransform, "Multiplier", "x5", new Vector2(1f, 0.5f), new Vector2(140f, 100f), 64f, ScreenPalette.Yellow, new Vector2(-90f, 0f));
        var playAgain = ScreenKit.Button(root, "PlayAgain", "PLAY AGAIN", centre, new Vector2(500f, 140f), ScreenPalette.Blue, new Vector2(0f, -570f), 60f);
        SafeArea.Block(playAgain.RectTransform);
        ScreenKit.Icon(playAgain.RectTransform, "Advert", "advertbadge", new Vector2(0f, 1f), new Vector2(90f), new Vector2(20f, -12f));
        var next = ScreenKit.Button(root, "Continue", "CONTINUE", centre, new Vector2(420f, 110f), ScreenPalette.Grey, new Vector2(0f, -702f), 52f);
        SafeArea.Block(next.RectTransform);

        // Made before the bar's behaviour, which takes a reference to it.
        var panel = root.SceneObject.AddComponent(new BonusLWinPanel { starValue = stars, noThanksButton = next, playAgain = playAgain });
        // The arrow's limit comes to 100 - 6 = 94, which lies within the outer x2 zones (70 to
        // 100) and just short of the bar's ends.
        bar.SceneObject.AddComponent(new BonusLRewardedBar
        {
            panel = panel,
            xPositionMaxMin = BarHalf - 6f,
            arrowTransform = arrow,
            rewardedButton = claim,
            rewardedText = reward,
            buttonMultiplierText = multiplier,
            multiplierText = labels,
        });
    }

    /// <summary>
    /// Returns the scaled bar, and through the out parameters the arrow and one label transform per
    /// zone, which Build passes on to BonusLRewardedBar.
    /// </summary>
    private static RectTransform Bar(RectTransform root, out RectTransform arrow, out List<Tallyball.Engine.Transform> labels)
    {
        var bar = SafeArea.Block(ScreenKit.Place(root, "Bar", new Vector2(0.5f, 0.5f), new Vector2(BarHalf * 2f, 36f), new Vector2(0f, -130f)));
        bar.Transform.LocalScale = new Vector3(BarScale, BarScale, 1f);
        ScreenKit.Fill(bar, ScreenPalette.Outline, 12f);
        labels = new List<Tallyball.Engine.Transform>();
        foreach (var (from, to, label, color) in Zones)
        {
            // Taking 1.5 off the width leaves a thin line of the outline colour between
            // neighbours. The zone from -70 to -18 becomes 50.5 wide, centred on x = -44.
            var zone = ScreenKit.Place(bar, label, new Vector2(0.5f, 0.5f), new Vector2(to - from - 1.5f, 30f), new Vector2((from + to) / 2f, 0f));
            ScreenKit.Fill(zone, color, 8f);
            var text = ScreenKit.Label(zone, "Label", label, new Vector2(0.5f, 0.5f), new Vector2(40f, 26f), 18f);
            text.OutlineWidth = 1.5f;
            text.MinFontSize = 12f;
            labels.Add(text.Transform);
        }
        // Placed after the zones so that it draws over them, and inside the bar so that its x is
        // in the same units as the zone edges; it starts at x = 0, the middle of x5.
        arrow = ScreenKit.Place(bar, "Arrow", new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), new Vector2(0f, 26f));
        var pointer = ScreenKit.Fill(arrow, ScreenPalette.Card, 5f, 2f);
        pointer.Sprite = "arrow";
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        return bar;
    }
}
