using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;

namespace Tallyball.Scenes;

/// <summary>
/// The first level's hint, shown while the tutorial holds the snake: a finger sweeping between two arrows over a
/// line naming the platform to turn. It is the object tagged for the tutorial; on other levels it hides itself. Beside
/// it, the hint that follows the last pause.
/// </summary>
public static class TutorialPanel
{
    public const int SortOrder = 5;
    public const float Sweep = 170f;
    public const float SweepDuration = 0.7f;

    public static SceneObject Build()
    {
        var canvas = Canvas.Create("TutorialCanvas", SortOrder);
        var panel = ScreenKit.Stretched(canvas.RectTransform, "TutorialUI");
        panel.SceneObject.Tag = TutorialController.TutorialUITag;
        var bottom = new Vector2(0.5f, 0.3f);

        var pill = ScreenKit.Place(panel, "Pill", bottom, new Vector2(640f, 130f), new Vector2(0f, -150f));
        ScreenKit.Fill(pill, ScreenPalette.Panel with { A = 0.85f }, 65f, 6f);
        var label = ScreenKit.Label(pill, "Text", TutorialHint.Action, new Vector2(0.5f, 0.5f), new Vector2(600f, 110f), 64f, ScreenPalette.Yellow);

        var track = ScreenKit.Place(panel, "Track", bottom, new Vector2(2f * Sweep + 120f, 34f), new Vector2(0f, 10f));
        ScreenKit.Fill(track, Color.White with { A = 0.75f }, 17f, 5f);
        foreach (float x in new[] { -Sweep - 60f, Sweep + 60f })
            ScreenKit.Fill(ScreenKit.Place(panel, "End", bottom, new Vector2(64f, 64f), new Vector2(x, 10f)), ScreenPalette.Yellow, 32f, 5f);
        var finger = ScreenKit.Icon(panel, "Finger", "hand", bottom, new Vector2(200f, 200f), new Vector2(-Sweep, -30f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        panel.SceneObject.AddComponent(new TutorialHint { finger = finger.SceneObject.GetComponent<RectTransform>(), label = label, group = group });

        // Outside the tagged panel, which the tutorial hides when it lets go.
        var after = ScreenKit.Place(canvas.RectTransform, "AfterHint", bottom, new Vector2(900f, 130f), new Vector2(0f, -150f));
        ScreenKit.Fill(after, ScreenPalette.Panel with { A = 0.85f }, 65f, 6f);
        ScreenKit.Label(after, "Text", TutorialAfterHint.Hint, new Vector2(0.5f, 0.5f), new Vector2(860f, 110f), 56f, ScreenPalette.Yellow);
        canvas.SceneObject.AddComponent(new TutorialAfterHint { hint = after.SceneObject });
        return panel.SceneObject;
    }
}
