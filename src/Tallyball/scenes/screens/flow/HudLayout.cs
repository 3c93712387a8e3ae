/*
 * Assembles the panel seen during play and wires its texts, bar and settings button into a
 * LevelPanel. Build creates the pieces from back to front, while Bar and Badge make the distance
 * bar and its two level numbers. The bonus badge and the fever banner are run by their own
 * components, which sit on the panel root and receive the objects they switch.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The head-up panel: "Level N" at the top, the distance bar between the current and the next level's numbers
/// (shown once the run starts), three key slots and the settings gear. The coin counter is the economy screens'.
/// </summary>
public static class HudLayout
{
    public const string BonusText = "BONUS LEVEL";
    public static readonly string[] Reactions = ["AWESOME!", "GREAT!", "PERFECT!", "AMAZING!", "WOW!"];
    private const float BarWidth = 420f;
    private const float BadgeSize = 96f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LevelPanel Build(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "LevelPanel"), "Hud");
        var panel = root.SceneObject.AddComponent<LevelPanel>();
        // Behind everything of the panel: the fever's warm tint.
        var tint = ScreenKit.Fill(ScreenKit.Stretched(root, "FeverTint"), new Engine.Rendering.Color(1f, 0.45f, 0.1f, FeverBanner.TintAlpha));
        // The title and the distance bar share the top bar's centre, clear of the gear, the keys and the pills.
        panel.levelText = ScreenKit.Label(root, "LevelText", "Level 1", Top, new Vector2(400f, 110f), 80f, position: new Vector2(0f, -SafeArea.FirstRow));
        SafeArea.Block(panel.levelText.RectTransform, "title/level");
        panel.progressionPanel = Bar(root);
        panel.settingsButton = FlowKit.IconButton(root, "SettingsButton", "gear", new Vector2(0f, 1f), 130f, ScreenPalette.Blue, SettingsDropdown.GearCentre);
        // The parent is the holder that carries both the button and its darker lip, so the two are
        // treated as one block.
        SafeArea.Block(panel.settingsButton.RectTransform.Parent!);
        // In a bonus level the title's place says so instead.
        var badge = SafeArea.Block(ScreenKit.Place(root, "BonusBadge", Top, new Vector2(400f, 100f), new Vector2(0f, -SafeArea.FirstRow)), "title/bonus");
        ScreenKit.Fill(badge, ScreenPalette.Purple, 50f, 6f);
        ScreenKit.Label(badge, "Text", BonusText, Centre, new Vector2(370f, 84f), 60f, ScreenPalette.Yellow);
        // The badge shares the title's spot, so it starts hidden. BonusLevelBadge decides in its
        // Start which of the two stays visible, and it sits on the root because it has to run
        // while the badge is inactive.
        badge.SceneObject.SetActive(false);
        root.SceneObject.AddComponent(new BonusLevelBadge { badge = badge.SceneObject, title = panel.levelText.SceneObject });
        var fever = ScreenKit.Label(root, "Fever", FeverView.Banner, Centre, new Vector2(640f, 170f), 130f, ScreenPalette.Orange, new Vector2(0f, 380f));
        fever.OutlineColor = Engine.Rendering.Color.White;
        fever.OutlineWidth = 8f;
        root.SceneObject.AddComponent(new FeverBanner { banner = fever.SceneObject, tint = tint });
        panel.reactions = Reactions;
        // This takes the same place as the fever label, 380 above the centre, but is created later
        // and so lies over it. It starts empty and hidden.
        panel.reactionText = ScreenKit.Label(root, "ReactionText", "", Centre, new Vector2(800f, 160f), 110f, ScreenPalette.Yellow, new Vector2(0f, 380f));
        panel.reactionText.SceneObject.SetActive(false);
        return panel;
    }

    private static LevelProgression Bar(RectTransform root)
    {
        var rt = SafeArea.Block(ScreenKit.Place(root, "LevelProgression", Top, new Vector2(BarWidth, 110f), new Vector2(0f, -SafeArea.SecondRow)));
        var bar = rt.SceneObject.AddComponent<LevelProgression>();

        // The track gets what the badges leave: 420 - 2 * 96 - 20 = 208. It ends at 104 on each
        // side while the badges, centred at 162, begin at 114, which leaves 10 free at both ends.
        var track = ScreenKit.Place(rt, "Track", Centre, new Vector2(BarWidth - 2f * BadgeSize - 20f, 44f));
        ScreenKit.Fill(track, ScreenPalette.Outline.WithAlpha(0.6f), 22f, 6f);
        var slider = track.SceneObject.AddComponent<Slider>();
        // The slider serves as a display only, so it takes no input and has no press effect.
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        var fillArea = ScreenKit.Stretched(track, "Fill Area");
        // The inset of 6 matches the track's outline width, and the fill's radius of 16 is the
        // track's 22 less that inset, so the curves stay parallel.
        fillArea.Stretch(6f, 6f, 6f, 6f);
        var fill = ScreenKit.Stretched(fillArea, "Fill");
        ScreenKit.Fill(fill, ScreenPalette.Yellow, 16f);
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The range is set to 0 to 1 first, so progress is given as a share of the distance and
        // the bar starts empty.
        slider.Value = 0f;
        bar.progressionImage = slider;

        bar.currentLevelText = Badge(rt, "Current", ScreenPalette.Yellow, -(BarWidth - BadgeSize) * 0.5f);
        bar.nextLevelText = Badge(rt, "Next", ScreenPalette.Grey, (BarWidth - BadgeSize) * 0.5f);
        return bar;
    }

    private static Text Badge(RectTransform bar, string name, Color color, float x)
    {
        var badge = FlowKit.Plate(bar, name + "Level", Centre, new Vector2(BadgeSize, BadgeSize), color, new Vector2(x, 0f));
        return ScreenKit.Label(badge.RectTransform, name + "LevelText", "1", Centre, new Vector2(84f, 70f), 56f);
    }
}
