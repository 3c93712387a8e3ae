using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The fail screen: a card with the title, the skip button (with the advert badge), the ticket group beside it, the
/// retry button, and the developer activator hidden in the top-left corner.
/// </summary>
public static class FailScreenLayout
{
    public const string Title = "OUT OF BALLS!";
    public const string TicketGroupName = "TicketRWGroup";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static FailPanel Build(RectTransform canvas)
    {
        var root = SafeArea.Screen(ScreenKit.Stretched(canvas, "FailPanel"), "Fail");
        var panel = root.SceneObject.AddComponent<FailPanel>();
        ScreenKit.Dimmer(root, 0.6f);

        var card = SafeArea.Block(ScreenKit.Place(root, "Card", Centre, new Vector2(880f, 980f), new Vector2(0f, 60f)));
        ScreenKit.Fill(card, ScreenPalette.Card, 70f, 8f);
        var ribbon = ScreenKit.Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(760f, 170f), new Vector2(0f, -10f));
        ScreenKit.Fill(ribbon, ScreenPalette.Red, 60f, 8f);
        ScreenKit.Label(ribbon, "Title", Title, Centre, new Vector2(700f, 130f), 92f);
        var level = ScreenKit.Label(card, "LevelFailed", "LEVEL FAILED", new Vector2(0.5f, 1f), new Vector2(700f, 90f), 64f,
            ScreenPalette.Ink, new Vector2(0f, -190f));
        level.OutlineWidth = 0f;
        BrokenBall(card);

        panel.skipButton = FlowKit.ChunkyButton(card, "SkipButton", "SKIP LEVEL", Centre, new Vector2(500f, 150f), ScreenPalette.Green,
            new Vector2(-150f, -170f), 66f);
        var caption = panel.skipButton.RectTransform.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(45f, 0f);
        caption.SizeDelta = new Vector2(370f, 110f);
        ScreenKit.Icon(panel.skipButton.RectTransform, "AdvertBadge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(80f, 0f));
        TicketButtons.Build(card, TicketGroupName, Centre, new Vector2(230f, 150f), new Vector2(305f, -170f), panel.SkipWithTicket, "SKIP");

        panel.retryButton = FlowKit.ChunkyButton(card, "RetryButton", "TRY AGAIN", Centre, new Vector2(440f, 120f), ScreenPalette.Orange,
            new Vector2(0f, -360f), 60f);

        var corner = ScreenKit.Place(root, "Activator", new Vector2(0f, 1f), new Vector2(160f, 160f), new Vector2(80f, -80f));
        var hidden = ScreenKit.Fill(corner, Color.Clear);
        hidden.RaycastTarget = true;
        var activator = corner.SceneObject.AddComponent<Button>();
        activator.TargetGraphic = hidden;
        activator.Transition = SelectableTransition.None;
        panel.activator = activator;
        return panel;
    }

    private static void BrokenBall(RectTransform card)
    {
        var ball = ScreenKit.Place(card, "Ball", Centre, new Vector2(260f, 260f), new Vector2(0f, 130f));
        ScreenKit.Fill(ball, ScreenPalette.Grey, 130f, 8f);
        var left = ScreenKit.Place(ball, "EyeLeft", Centre, new Vector2(40f, 40f), new Vector2(-50f, 30f));
        ScreenKit.Fill(left, ScreenPalette.Outline, 20f);
        var right = ScreenKit.Place(ball, "EyeRight", Centre, new Vector2(40f, 40f), new Vector2(50f, 30f));
        ScreenKit.Fill(right, ScreenPalette.Outline, 20f);
        var mouth = ScreenKit.Place(ball, "Mouth", Centre, new Vector2(120f, 26f), new Vector2(0f, -55f));
        ScreenKit.Fill(mouth, ScreenPalette.Outline, 13f);
    }
}
