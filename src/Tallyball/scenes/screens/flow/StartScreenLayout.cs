/*
 * Creates the screen shown before a run and connects it to a TapToStartPanel. Build puts a clear
 * play area at the bottom, then the hint, the skins button and the progress strip over it, so
 * sibling order decides which element gets a press first. Strip fills a TapToStartProgressionPanel
 * with icons, lines and tiles that begin without any state showing. The environment icons are
 * drawn later by PictureSprite, which looks up the sprite name in a dictionary built here.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The start screen: a play area over the whole window with the "TAP TO PLAY" hint, the skins button, and the strip
/// of five level tiles between the current and the next environment's icons.
/// </summary>
public static class StartScreenLayout
{
    public const string PlayHint = "TAP TO PLAY";
    public const float StripY = -420f;
    private const float TileSize = 120f;
    private const float TileGap = 130f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static TapToStartPanel Build(RectTransform canvas, IReadOnlyList<EnvironmentDefinition> environments)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "TapToStartPanel"), "Start", "Hud");
        var panel = root.SceneObject.AddComponent<TapToStartPanel>();

        // The play area takes the press anywhere the other buttons are not; it draws nothing.
        var area = ScreenKit.Stretched(root, "PlayArea");
        // The clear image exists only to be hit by presses. It has to stay the first child, or it
        // would cover the skins button.
        var areaImage = ScreenKit.Fill(area, Color.Clear);
        areaImage.RaycastTarget = true;
        area.SceneObject.AddComponent(new StartButton { tapToStartPanel = panel });

        panel.playButton = PlayHintButton(root);
        SafeArea.Block(panel.playButton.RectTransform);
        panel.shopButton = FlowKit.ChunkyButton(root, "ShopButton", "SKINS", new Vector2(0f, 0f), new Vector2(250f, 120f), ScreenPalette.Purple,
            new Vector2(170f, 330f), 60f);
        SafeArea.Block(panel.shopButton.RectTransform.Parent!);
        SkinBall(panel.shopButton.RectTransform);

        Strip(root, environments);
        return panel;
    }

    // A red ball with a shine, peeking over the skins button.
    private static void SkinBall(RectTransform button)
    {
        // The centre lies 30 above the button's top edge, so 80 of the ball's 100 show above it
        // and 20 overlap the button.
        var ball = ScreenKit.Place(button, "Ball", new Vector2(0.5f, 1f), new Vector2(100f, 100f), new Vector2(0f, 30f));
        ScreenKit.Fill(ball, ScreenPalette.Red, 50f, 6f);
        var shine = ScreenKit.Place(ball, "Shine", new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), new Vector2(-18f, 18f));
        ScreenKit.Fill(shine, Color.White.WithAlpha(0.85f), 15f);
    }

    private static Button PlayHintButton(RectTransform root)
    {
        var hint = ScreenKit.Place(root, "PlayButton", new Vector2(0.5f, 0f), new Vector2(640f, 150f), new Vector2(0f, 620f));
        var plate = ScreenKit.Fill(hint, ScreenPalette.Outline.WithAlpha(0.55f), 75f);
        // The plate lets presses through, so a tap on the hint reaches the play area beneath it.
        plate.RaycastTarget = false;
        var button = hint.SceneObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Transition = SelectableTransition.None;
        ScreenKit.Label(hint, "Text", PlayHint, Centre, new Vector2(560f, 120f), 84f, ScreenPalette.Yellow);
        var hand = ScreenKit.Icon(hint, "Hand", "hand", new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(60f, -70f));
        // The hand bobs between -70 and -40 without end: -1 loops forever and Yoyo plays every
        // second pass backwards. The target is absolute, so it is worked out from the current
        // position.
        hand.RectTransform.TweenAnchorPosY(hand.RectTransform.AnchoredPosition.Y + 30f, 0.6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        hint.Transform.TweenScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return button;
    }

    private static void Strip(RectTransform root, IReadOnlyList<EnvironmentDefinition> environments)
    {
        int n = ProgressionStrip.TileCount;
        // With five tiles the strip is 130 * 4 + 480 = 1000 wide and half is 260. Tile centres run
        // from -260 to 260 and the icons sit at -420 and 420, their outer edges 10 inside the
        // strip's ends.
        float width = TileGap * (n - 1) + 480f;
        var strip = SafeArea.Block(ScreenKit.Place(root, "TapToStartProgressionPanel", Top, new Vector2(width, 200f), new Vector2(0f, StripY)));
        var back = ScreenKit.Fill(strip, ScreenPalette.Panel, 100f, 6f);
        back.RaycastTarget = false;
        var progression = strip.SceneObject.AddComponent<TapToStartProgressionPanel>();
        // Names must be unique, since ToDictionary throws on a duplicate key. The match is
        // ordinal, so a sprite name has to equal the environment's name exactly, including case.
        var pictures = environments.ToDictionary(e => e.Name, e => e.Icon, StringComparer.Ordinal);
        float half = (TileGap * (n - 1)) * 0.5f;
        progression.currentEnvironment = EnvironmentIcon(strip, "CurrentEnvironment", -half - 160f, pictures);
        progression.afterEnvironment = EnvironmentIcon(strip, "AfterEnvironment", half + 160f, pictures);
        // There is one line fewer than tiles, each centred halfway between two neighbours: -195,
        // -65, 65 and 195 for five tiles. They are created before the tiles so that the tiles
        // cover their ends; at 34 wide, a line reaches slightly under two passive tiles, which are
        // 31.6 apart.
        for (int j = 0; j < n - 1; j++)
        {
            var line = ScreenKit.Place(strip, $"Line {j}", Centre, new Vector2(TileGap - TileSize + 24f, 22f), new Vector2(-half + TileGap * (j + 0.5f), 0f));
            ScreenKit.Fill(line, ScreenPalette.Green, 11f, 4f);
            line.SceneObject.SetActive(false);
            progression.lines.Add(line.SceneObject);
        }
        for (int j = 0; j < n; j++) progression.tiles.Add(Tile(strip, j, new Vector2(-half + TileGap * j, 0f)));
    }

    private static Image EnvironmentIcon(RectTransform strip, string name, float x, IReadOnlyDictionary<string, IconPicture> pictures)
    {
        var rt = ScreenKit.Place(strip, name, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(x, 0f));
        var image = ScreenKit.Fill(rt, ScreenPalette.CardShade, 50f, 6f);
        // The fill colour is only a backing until a known name is set as the image's sprite;
        // PictureSprite then clears the image and builds the picture inside it.
        rt.SceneObject.AddComponent(new PictureSprite { Pictures = pictures });
        return image;
    }

    private static LevelProgressTile Tile(RectTransform strip, int index, Vector2 position)
    {
        var rt = ScreenKit.Place(strip, $"Tile {index}", Centre, new Vector2(TileSize, TileSize), position);
        var tile = rt.SceneObject.AddComponent<LevelProgressTile>();
        // The three states are stacked discs of about 98, 108 and 134, so the current level stands
        // out and even exceeds its 120 cell. The text is added last to stay above whichever one is
        // lit.
        tile.passive = State(rt, "Passive", ScreenPalette.Grey, TileSize * 0.82f);
        tile.active = State(rt, "Active", ScreenPalette.Green, TileSize * 0.9f);
        tile.current = State(rt, "Current", ScreenPalette.Yellow, TileSize * 1.12f);
        tile.text = ScreenKit.Label(rt, "Text", "", Centre, new Vector2(TileSize, TileSize) * 0.8f, 60f);
        return tile;
    }

    private static Image State(RectTransform tile, string name, Color color, float size)
    {
        var image = ScreenKit.Fill(ScreenKit.Place(tile, name, new Vector2(0.5f, 0.5f), new Vector2(size, size)), color, size * 0.5f, 6f);
        // Every state starts off, so a tile shows no disc until one is activated.
        image.SceneObject.SetActive(false);
        return image;
    }
}
