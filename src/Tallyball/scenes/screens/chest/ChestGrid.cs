/*
 * Lays out the chest cards row by row, centred on the grid panel, and returns their ChestObjects
 * in that same order. Each card is a button with its pictures stacked back to front, and all of
 * them share the one controller passed in.
 */
using System.Numerics;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.ChestRoom;

namespace Tallyball.Scenes.Screens;

/// <summary>The 3 x 3 grid of chest cards, each with its turning glow, its chest, its hidden prize and its advert badge.</summary>
public static class ChestGrid
{
    public const int Columns = 3;
    public const float Cell = 270f;
    public const float Card = 244f;
    private static readonly Color GlowColor = new(1f, 0.93f, 0.45f, 0.55f);
    private static readonly Color CardColor = new(0.36f, 0.27f, 0.7f, 1f);

    public static List<ChestObject> Build(RectTransform grid, ChestRoomController controller, int count)
    {
        var chests = new List<ChestObject>();
        var centre = new Vector2(0.5f, 0.5f);
        // Rounds up, so a part-filled last row still counts: 9 chests give 3 rows, 10 give 4, and
        // 0 gives 0 and an empty list.
        int rows = (count + Columns - 1) / Columns;
        for (int i = 0; i < count; i++)
        {
            int col = i % Columns, row = i / Columns;
            // Columns and rows are measured from the grid's middle, with y falling as the row
            // number grows. Chest 5 of 9 is column 2, row 1, so it lands at (270, 0).
            var at = new Vector2((col - (Columns - 1) / 2f) * Cell, ((rows - 1) / 2f - row) * Cell);
            chests.Add(Chest(grid, $"Chest {i}", centre, at, controller));
        }
        return chests;
    }

    private static ChestObject Chest(RectTransform grid, string name, Vector2 anchor, Vector2 at, ChestRoomController controller)
    {
        var card = ScreenKit.Place(grid, name, anchor, new Vector2(Card), at);
        var face = ScreenKit.Fill(card, CardColor, 48f, 7f);
        // The face is the button's target graphic and has to take raycasts for a tap on the card
        // to reach it.
        face.RaycastTarget = true;
        var button = card.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var centre = new Vector2(0.5f, 0.5f);
        var glow = ScreenKit.Icon(card, "Glow", "star", centre, new Vector2(Card * 0.95f));
        glow.Color = GlowColor;
        var chest = ScreenKit.Icon(card, "Chest", "chest", centre, new Vector2(Card * 0.72f));
        var star = ScreenKit.Icon(card, "Prize", ChestPrizes.CoinSprite, centre, new Vector2(Card * 0.5f), new Vector2(0f, 22f));
        // The prize, its value and the advert badge start hidden, leaving the closed chest on its
        // glow; the ChestObject gets references to all three.
        star.SceneObject.SetActive(false);
        var value = ScreenKit.Label(card, "Value", "", new Vector2(0.5f, 0f), new Vector2(Card * 0.9f, 80f), 64f, ScreenPalette.Yellow, new Vector2(0f, 52f));
        value.SceneObject.SetActive(false);
        var badge = ScreenKit.Icon(card, "Advert", "advertbadge", new Vector2(1f, 1f), new Vector2(92f), new Vector2(-30f, -30f));
        badge.SceneObject.SetActive(false);
        return card.SceneObject.AddComponent(new ChestObject
        {
            chestImage = chest,
            glow = glow,
            star = star,
            RVIcon = badge,
            chestValue = value,
            button = button,
            controller = controller,
        });
    }
}
