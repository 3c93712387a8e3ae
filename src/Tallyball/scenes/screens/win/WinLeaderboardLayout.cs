/*
 * Builds the leaderboard card and works out where its parts sit. Build makes the card, a masked
 * viewport and a scrolling content strip, fills the strip with list rows, then adds the player's
 * row to the card itself, so it neither scrolls nor is clipped. The LeaderboardPanel gets the
 * rows, the scroll area and the row spacing it needs to move them. PlayerRowCentre is shared by
 * Build and PlayerBoxPosition, which keeps the balls' landing point on the box when the sizes
 * change.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.Leaderboard;

namespace Tallyball.Scenes.Screens;

/// <summary>The leaderboard card: a masked list of rows that scrolls under the player's highlighted "YOU" row.</summary>
public static class WinLeaderboardLayout
{
    // Five rows show; one more waits above and two below, so a row recycled to the top always comes in out of sight
    // and the player's row covers the row three below the one coming in: it shows that row's rank.
    public const int Rows = 8;
    /// <summary>
    /// Sets the viewport's height: 5 rows of 76 give 380.
    /// </summary>
    public const int VisibleRows = 5;
    /// <summary>
    /// The step from one row's top to the next; the row itself is 10 shorter, which leaves the gap.
    /// </summary>
    public const float TileHeight = 76f;
    /// <summary>
    /// Counted from zero at the top of the viewport, so 2 is the middle of the five visible rows.
    /// </summary>
    public const int PlayerSlot = 2;
    private const float CardWidth = 900f;
    private const float RowWidth = 820f;
    private static readonly Vector2 CardSize = new(CardWidth, 450f);
    private static readonly Vector2 ViewportSize = new(860f, TileHeight * VisibleRows);
    /// <summary>
    /// Lowered to make room for the title: in the 450-high card this leaves 63 above the viewport
    /// and 7 below.
    /// </summary>
    private static readonly Vector2 ViewportCentre = new(0f, -28f);

    /// <summary>Where the ball box on the player's row sits, in the frame, for a card centred at <paramref name="cardCentre"/>.</summary>
    public static Vector2 PlayerBoxPosition(Vector2 cardCentre) => cardCentre + ViewportCentre + PlayerRowCentre() + new Vector2(RowWidth * 0.5f - 50f, 0f);

    public static LeaderboardPanel Build(RectTransform frame, Vector2 centre)
    {
        var card = SafeArea.Block(ScreenKit.Place(frame, "Leaderboard", WinLayout.Centre, CardSize, centre));
        ScreenKit.Fill(card, ScreenPalette.Panel, 48f, 7f);
        ScreenKit.Label(card, "Title", "RANKING", new Vector2(0.5f, 1f), new Vector2(500f, 56f), 50f, ScreenPalette.Yellow, new Vector2(0f, -36f));

        var viewport = ScreenKit.Place(card, "Viewport", WinLayout.Centre, ViewportSize, ViewportCentre);
        ScreenKit.Fill(viewport, new Color(0.12f, 0.14f, 0.3f, 1f), 24f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = viewport.CreateChild("Content");
        // Anchored and pivoted at the viewport's top edge, so row positions are measured from
        // there, negative going down, and the width follows the viewport.
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, TileHeight * Rows);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        // Unrestricted, so the content can move past its own ends while rows are recycled; a
        // clamped scroll would stop at the strip's edge.
        scroll.Movement = ScrollMovement.Unrestricted;

        var panel = card.SceneObject.AddComponent<LeaderboardPanel>();
        panel.scrollView = scroll;
        panel.tileHeight = TileHeight;
        // Row 0 starts at 71 and is 66 high, so it ends 5 above the viewport's top edge, out of
        // sight. Row 1 starts at -5, and row 6 at -385, just past the 380-high viewport.
        panel.firstRowY = TileHeight - 5f;
        for (int i = 0; i < Rows; i++)
        {
            // With an even number of rows the two shades still alternate when the last row moves
            // above the first.
            var color = i % 2 == 0 ? ScreenPalette.Card : ScreenPalette.CardShade;
            var row = BuildRow(content, "Row" + i, new Vector2(0f, panel.firstRowY - i * TileHeight), color, ScreenPalette.Ink, false);
            row.SceneObject.AddComponent<CanvasGroup>();
            panel.objects.Add(row);
        }
        // The pivot is at the top, so half a row's height (38 - 5 = 33) is added to the centre.
        // The top lands at 5 in the card, the same height as list row 3 before any scrolling,
        // which it covers.
        var player = BuildRow(card, "Player", ViewportCentre + PlayerRowCentre() + new Vector2(0f, TileHeight * 0.5f - 5f),
            ScreenPalette.Orange, Color.White, true);
        panel.player = player;
        return panel;
    }

    /// <summary>
    /// Measured from the viewport's centre: 190 - 76 * 2.5 = 0 for slot 2, and one slot higher
    /// would give 76.
    /// </summary>
    private static Vector2 PlayerRowCentre() => new(0f, ViewportSize.Y * 0.5f - TileHeight * (PlayerSlot + 0.5f));

    private static LeaderboardObject BuildRow(RectTransform parent, string name, Vector2 top, Color fill, Color ink, bool isPlayer)
    {
        bool inList = !isPlayer;
        var rt = parent.CreateChild(name);
        // List rows hang from the top of the content, the player's row from the card's centre, so
        // the top argument is read against a different origin in each case.
        rt.AnchorMin = rt.AnchorMax = inList ? new Vector2(0.5f, 1f) : WinLayout.Centre;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(RowWidth, TileHeight - 10f);
        rt.AnchoredPosition = top;
        ScreenKit.Fill(rt, fill, 30f, isPlayer ? 7f : 4f);
        var row = rt.SceneObject.AddComponent<LeaderboardObject>();
        float font = isPlayer ? 44f : 38f;
        // The columns are offsets from the row's centre; the total's right edge is at 310, short
        // of the ball or box centred at 360.
        row.rank = RowText(rt, "Rank", new Vector2(-285f, 0f), new Vector2(220f, 62f), font, ink, TextAlignment.MiddleLeft, isPlayer);
        row.name = RowText(rt, "Name", new Vector2(20f, 0f), new Vector2(360f, 62f), font, ink, TextAlignment.MiddleLeft, isPlayer);
        row.totalCountText = RowText(rt, "Total", new Vector2(235f, 0f), new Vector2(150f, 62f), font, ink, TextAlignment.MiddleRight, isPlayer);
        if (isPlayer) BuildBox(rt);
        else WinLayout.Circle(rt, "Ball", 40f, ScreenPalette.Blue, new Vector2(RowWidth * 0.5f - 50f, 0f), 4f);
        return row;
    }

    private static Text RowText(RectTransform row, string name, Vector2 offset, Vector2 size, float font, Color ink, TextAlignment align, bool outlined)
    {
        var text = ScreenKit.Label(row, name, "", new Vector2(0.5f, 0.5f), size, font, ink, offset, align);
        if (!outlined) text.OutlineWidth = 0f;
        return text;
    }

    // The box the hopping balls land in.
    private static void BuildBox(RectTransform row)
    {
        // The same offset from the row's centre is used in PlayerBoxPosition; change both together
        // or the balls miss the box.
        var box = ScreenKit.Place(row, "Box", WinLayout.Centre, new Vector2(64f, 56f), new Vector2(RowWidth * 0.5f - 50f, 0f));
        ScreenKit.Fill(box, new Color(0.55f, 0.33f, 0.17f, 1f), 10f, 5f);
        ScreenKit.Fill(ScreenKit.Place(box, "Lid", new Vector2(0.5f, 1f), new Vector2(76f, 18f), new Vector2(0f, -4f)), new Color(0.72f, 0.46f, 0.24f, 1f), 6f, 4f);
    }
}
