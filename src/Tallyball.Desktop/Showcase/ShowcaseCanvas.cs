/*
 * Builds a tree of UI elements under one canvas and returns the canvas to the caller. Panel,
 * Sprite and Label each make a child rectangle through Element and then add one graphic to it, so
 * Build is mainly a list of positions in which parents come before their children. ShowcaseHud is
 * added to the canvas object early, and Build hands it the progress fill, the countdown fill, the
 * play button and the hand as they are made. From then on that component animates them.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using static Tallyball.Desktop.Showcase.ShowcasePalette;

namespace Tallyball.Desktop.Showcase;

/// <summary>
/// The showcase's head-up display built from the engine's UI: a coin counter, a settings button, the level title
/// and a progress bar, a countdown ring with a radial fill, a tray with every icon, a sound toggle, and the play
/// button with the tutorial hand. Laid out on the 1080 x 1920 reference canvas from its bottom-left corner.
/// </summary>
public static class ShowcaseCanvas
{
    private static readonly Color Glass = new(0.08f, 0.06f, 0.19f, 0.47f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.35f);
    /// <summary>
    /// Each entry serves as both the sprite name and the object name, so it must be a name the
    /// sprite lookup knows.
    /// </summary>
    private static readonly string[] Tray = ["star", "key", "chest", "lock", "hand", "arrow", "sound", "vibration", "advertbadge", "ticket", "joystick", "check"];

    public static Canvas Build()
    {
        var canvas = Canvas.Create("Showcase UI");
        canvas.MatchWidthOrHeight = 0f;
        var root = canvas.RectTransform;
        var motion = canvas.SceneObject.AddComponent<ShowcaseHud>();

        var pill = Panel(root, "Coins", new Vector2(210, 1828), new Vector2(360, 104), Glass, 52f);
        Sprite(pill.RectTransform, "Coin Icon", "coin", new Vector2(56, 52), new Vector2(124, 124));
        Label(pill.RectTransform, "Coin Count", "1,250", new Vector2(220, 52), new Vector2(220, 104), 58f, TextAlignment.MiddleLeft);

        var gear = Panel(root, "Settings", new Vector2(990, 1826), new Vector2(108, 108), Blue, 34f, outline: 8f);
        gear.SceneObject.AddComponent<Button>();
        Sprite(gear.RectTransform, "Gear", "gear", new Vector2(54, 54), new Vector2(80, 80));

        Label(root, "Title", "LEVEL 12", new Vector2(540, 1690), new Vector2(1000, 110), 88f, TextAlignment.MiddleCenter);

        var bar = Panel(root, "Progress", new Vector2(540, 1594), new Vector2(640, 52), Track, 26f, outline: 8f);
        // The fill is 624 by 36 inside a 640 by 52 bar, which leaves 8 units on each side, the
        // width of the bar's outline. Each radius is half the height, so the ends are round.
        var fill = Panel(bar.RectTransform, "Progress Fill", new Vector2(320, 26), new Vector2(624, 36), Yellow, 18f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        motion.Progress = fill;
        Sprite(bar.RectTransform, "Goal Star", "star", new Vector2(640, 30), new Vector2(100, 100));

        var ring = Panel(root, "Countdown", new Vector2(960, 1460), new Vector2(144, 144), Ink, 72f);
        // Track, pie, hub and ticket share the centre (72, 72) and are created from back to front:
        // the hub has to cover the middle of the pie to leave a ring.
        Panel(ring.RectTransform, "Countdown Track", new Vector2(72, 72), new Vector2(128, 128), Track, 64f);
        var pie = Panel(ring.RectTransform, "Countdown Fill", new Vector2(72, 72), new Vector2(128, 128), Pink, 64f);
        pie.FillMethod = ImageFillMethod.Radial360;
        pie.FillOrigin = 2;
        motion.Countdown = pie;
        Panel(ring.RectTransform, "Countdown Hub", new Vector2(72, 72), new Vector2(80, 80), Ink, 40f);
        Sprite(ring.RectTransform, "Ticket", "ticket", new Vector2(72, 72), new Vector2(72, 72));

        for (int i = 0; i < Tray.Length; i++)
        {
            // Six tiles to a row, 148 apart, with the second row lower because y grows upwards: i
            // = 7 gives column 1, row 1 and the centre (318, 448). The row's outer edges fall at
            // 106 and 974, equally far from both sides of the 1080 canvas.
            var centre = new Vector2(170 + i % 6 * 148, 596 - i / 6 * 148);
            var tile = Panel(root, $"Tile {Tray[i]}", centre, new Vector2(128, 128), new Color(1f, 1f, 1f, 0.93f), 32f, outline: 6f);
            var tint = Tray[i] is "arrow" or "sound" or "vibration" or "check" ? Blue : Color.White;
            Sprite(tile.RectTransform, Tray[i], Tray[i], new Vector2(64, 64), new Vector2(108, 108)).Color = tint;
        }

        var toggleBox = Panel(root, "Music Toggle", new Vector2(90, 1460), new Vector2(108, 108), Teal, 30f, outline: 8f);
        var check = Sprite(toggleBox.RectTransform, "Music On", "check", new Vector2(54, 54), new Vector2(80, 80));
        var toggle = toggleBox.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.IsOn = true;

        var play = Panel(root, "Play", new Vector2(540, 240), new Vector2(600, 172), Green, 60f, outline: 10f);
        play.SceneObject.AddComponent<Button>();
        Panel(play.RectTransform, "Play Shine", new Vector2(300, 124), new Vector2(560, 60), new Color(1f, 1f, 1f, 0.28f), 30f);
        Label(play.RectTransform, "Play Label", "TAP TO PLAY", new Vector2(300, 86), new Vector2(580, 150), 76f, TextAlignment.MiddleCenter);
        motion.Play = play.RectTransform;
        // ShowcaseHud overwrites this position on every update, so moving the hand means changing
        // the numbers there too.
        motion.Hand = Sprite(play.RectTransform, "Hand", "hand", new Vector2(560, 20), new Vector2(160, 160)).RectTransform;
        return canvas;
    }

    private static RectTransform Element(RectTransform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = parent.CreateChild(name);
        // Both anchors on the parent's bottom-left corner keep the size fixed and make the
        // position an offset from that corner. Callers pass centres, so this relies on the pivot
        // being in the middle: (54, 54) centres an icon in a 108 box.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return rt;
    }

    private static Image Panel(RectTransform parent, string name, Vector2 centre, Vector2 size, Color color, float radius, float outline = 0f)
    {
        var image = Element(parent, name, centre, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        if (outline > 0f)
        {
            image.OutlineWidth = outline;
            image.OutlineColor = Ink;
        }
        return image;
    }

    private static Image Sprite(RectTransform parent, string name, string sprite, Vector2 centre, Vector2 size)
    {
        var image = Element(parent, name, centre, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Icons ignore raycasts so that a press on the gear reaches the button panel beneath it.
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string content, Vector2 centre, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var text = Element(parent, name, centre, size).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = 6f;
        text.RaycastTarget = false;
        return text;
    }
}
