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
    public static readonly string[] Reactions = ["AWESOME!", "GREAT!", "PERFECT!", "AMAZING!", "WOW!"];
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static LevelPanel Build(RectTransform canvas)
    {
        var root = ScreenKit.Stretched(canvas, "LevelPanel");
        var panel = root.SceneObject.AddComponent<LevelPanel>();
        panel.levelText = ScreenKit.Label(root, "LevelText", "Level 1", Top, new Vector2(400f, 110f), 80f, position: new Vector2(-40f, -110f));
        panel.progressionPanel = Bar(root);
        panel.settingsButton = FlowKit.IconButton(root, "SettingsButton", "gear", new Vector2(0f, 1f), 130f, ScreenPalette.Blue, SettingsDropdown.GearCentre);
        panel.reactions = Reactions;
        panel.reactionText = ScreenKit.Label(root, "ReactionText", "", Centre, new Vector2(800f, 160f), 110f, ScreenPalette.Yellow, new Vector2(0f, 380f));
        panel.reactionText.SceneObject.SetActive(false);
        return panel;
    }

    private static LevelProgression Bar(RectTransform root)
    {
        var rt = ScreenKit.Place(root, "LevelProgression", Top, new Vector2(600f, 110f), new Vector2(70f, -235f));
        var bar = rt.SceneObject.AddComponent<LevelProgression>();

        var track = ScreenKit.Place(rt, "Track", Centre, new Vector2(460f, 44f));
        ScreenKit.Fill(track, ScreenPalette.Outline.WithAlpha(0.6f), 22f, 6f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        var fillArea = ScreenKit.Stretched(track, "Fill Area");
        fillArea.Stretch(6f, 6f, 6f, 6f);
        var fill = ScreenKit.Stretched(fillArea, "Fill");
        ScreenKit.Fill(fill, ScreenPalette.Yellow, 16f);
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        bar.progressionImage = slider;

        bar.currentLevelText = Badge(rt, "Current", ScreenPalette.Yellow, -290f);
        bar.nextLevelText = Badge(rt, "Next", ScreenPalette.Grey, 290f);
        return bar;
    }

    private static Text Badge(RectTransform bar, string name, Color color, float x)
    {
        var badge = FlowKit.Plate(bar, name + "Level", Centre, new Vector2(100f, 100f), color, new Vector2(x, 0f));
        return ScreenKit.Label(badge.RectTransform, name + "LevelText", "1", Centre, new Vector2(84f, 70f), 56f);
    }
}
