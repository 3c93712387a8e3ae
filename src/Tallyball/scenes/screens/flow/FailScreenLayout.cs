/*
 * Builds the widget tree shown after a failed level and hands its live controls to a FailPanel.
 * Build adds the panel component to the root first, because the later steps store their buttons on
 * it and the ticket button needs its SkipWithTicket method as the press handler. BrokenBall only
 * adds decoration to the card and keeps no references. Nothing here reacts to presses or shows and
 * hides the screen; that is left to the panel that Build returns.
 */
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
    private const float RowY = -160f;
    private const float RowHeight = 140f;
    private const float SkipWidth = 420f;
    private const float TicketWidth = 290f;
    private const float Gap = 30f;
    /// <summary>
    /// The two buttons are centred as one row, 420 + 30 + 290 = 740 wide. The skip button's centre
    /// is -370 + 210 = -160 and the ticket group's is 370 - 145 = 225, so they span -370 to 50 and
    /// 80 to 370 with the 30 gap between. Changing a width moves both centres.
    /// </summary>
    private const float SkipX = -(SkipWidth + Gap + TicketWidth) * 0.5f + SkipWidth * 0.5f;
    private const float TicketX = (SkipWidth + Gap + TicketWidth) * 0.5f - TicketWidth * 0.5f;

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

        // One centred row: the advert skip and, beside it, the ticket skip, both the same height and readable.
        panel.skipButton = FlowKit.ChunkyButton(card, "SkipButton", "SKIP LEVEL", Centre, new Vector2(SkipWidth, RowHeight), ScreenPalette.Green,
            new Vector2(SkipX, RowY), 58f);
        // The caption is reached as the button's first child, so this breaks if the kit ever puts
        // another child before it. It moves 40 to the right and shrinks to 420 - 140 = 280 wide to
        // make room for the badge at the left edge.
        var caption = panel.skipButton.RectTransform.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
        caption.AnchoredPosition = new Vector2(40f, 0f);
        caption.SizeDelta = new Vector2(SkipWidth - 140f, 100f);
        ScreenKit.Icon(panel.skipButton.RectTransform, "AdvertBadge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(70f, 0f));
        // The ticket skip reports straight to the panel through the method passed here, while the
        // skip button above is only stored on the panel.
        TicketButtons.Build(card, TicketGroupName, Centre, new Vector2(TicketWidth, RowHeight), new Vector2(TicketX, RowY), panel.SkipWithTicket, "SKIP");

        panel.retryButton = FlowKit.ChunkyButton(card, "RetryButton", "TRY AGAIN", Centre, new Vector2(440f, 120f), ScreenPalette.Orange,
            new Vector2(0f, -350f), 60f);

        // With its centre 80 in and 80 down from the top-left anchor, the 160 square sits exactly
        // in the root's corner.
        var corner = ScreenKit.Place(root, "Activator", new Vector2(0f, 1f), new Vector2(160f, 160f), new Vector2(80f, -80f));
        var hidden = ScreenKit.Fill(corner, Color.Clear);
        // The image is clear, so it must be a raycast target for the button to receive presses.
        // The transition is switched off below so that a press gives no visible sign.
        hidden.RaycastTarget = true;
        var activator = corner.SceneObject.AddComponent<Button>();
        activator.TargetGraphic = hidden;
        activator.Transition = SelectableTransition.None;
        panel.activator = activator;
        return panel;
    }

    // The moment itself: the snake's last ball, sad, with the empty count over it and the lost balls rolling away.
    private static void BrokenBall(RectTransform card)
    {
        for (int i = 0; i < 3; i++)
        {
            // Each lost ball is smaller, fainter, further right and slightly lower than the one
            // before: sizes 70, 56, 42 at x 190, 270, 350 with alpha 0.55, 0.40, 0.25.
            float size = 70f - i * 14f;
            var lost = ScreenKit.Place(card, "Lost" + i, Centre, new Vector2(size, size), new Vector2(190f + i * 80f, 70f - i * 6f));
            ScreenKit.Fill(lost, ScreenPalette.Red.WithAlpha(0.55f - i * 0.15f), size * 0.5f, 5f);
        }
        var ball = ScreenKit.Place(card, "Ball", Centre, new Vector2(240f, 240f), new Vector2(0f, 110f));
        ScreenKit.Fill(ball, ScreenPalette.Red, 120f, 8f);
        var shine = ScreenKit.Place(ball, "Shine", Centre, new Vector2(60f, 60f), new Vector2(-62f, 62f));
        ScreenKit.Fill(shine, Color.White.WithAlpha(0.7f), 30f);
        foreach (float x in new[] { -48f, 48f })
        {
            var eye = ScreenKit.Place(ball, x < 0f ? "EyeLeft" : "EyeRight", Centre, new Vector2(38f, 38f), new Vector2(x, 22f));
            ScreenKit.Fill(eye, ScreenPalette.Outline, 19f);
            var brow = ScreenKit.Place(ball, x < 0f ? "BrowLeft" : "BrowRight", Centre, new Vector2(54f, 12f), new Vector2(x, 58f));
            ScreenKit.Fill(brow, ScreenPalette.Outline, 6f);
            // Opposite signs make the two brows mirror each other.
            brow.Transform.LocalEulerAngles = new Vector3(0f, 0f, x < 0f ? 16f : -16f);
        }
        // A frown: the top half of a ring.
        var frown = ScreenKit.Place(ball, "Mouth", Centre, new Vector2(110f, 110f), new Vector2(0f, -88f));
        var outer = ScreenKit.Fill(frown, ScreenPalette.Outline, 55f);
        outer.FillMethod = ImageFillMethod.Radial360;
        outer.FillOrigin = 3;
        outer.FillAmount = 0.5f;
        // A red disc of 78 over the dark one of 110 leaves a band 16 thick. It needs the same fill
        // origin and amount as the outer disc: a full disc would reach 88 + 39 = 127 below the
        // ball's centre and stick out past its radius of 120.
        var inner = ScreenKit.Fill(ScreenKit.Place(frown, "Inside", Centre, new Vector2(78f, 78f)), ScreenPalette.Red, 39f);
        inner.FillMethod = ImageFillMethod.Radial360;
        inner.FillOrigin = 3;
        inner.FillAmount = 0.5f;
        var badge = FlowKit.Plate(card, "Count", Centre, new Vector2(110f, 90f), ScreenPalette.Outline, new Vector2(120f, 210f));
        ScreenKit.Label(badge.RectTransform, "Zero", "0", Centre, new Vector2(90f, 76f), 64f, ScreenPalette.Yellow);
    }
}
