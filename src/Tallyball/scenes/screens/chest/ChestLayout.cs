/*
 * Builds the row of keys shown during a run and the chest room with its title, grand prize, chest
 * grid, key row and buttons. The ChestRoomController is made early and the later steps fill in its
 * fields, so their order matters: the grand prize has to exist before the ChestPanel that copies
 * its reference. Prizes come from ChestPrizes and cards from ChestGrid.
 */
using System.Numerics;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.ChestRoom;
using UI.Concretes.RewardedBar;

namespace Tallyball.Scenes.Screens;

/// <summary>The keys held in the run's display (top left) and the chest room, which starts hidden.</summary>
public static class ChestLayout
{
    /// <summary>
    /// Has to match the length of ChestPrizes.CoinValues, which holds one prize per chest.
    /// </summary>
    public const int ChestCount = 9;
    private static readonly Color RoomTop = new(0.33f, 0.2f, 0.62f, 0.97f);
    private static readonly Color Slot = new(0.08f, 0.06f, 0.19f, 0.45f);
    private const float GridScale = 0.85f;
    private const float PrizeScale = 0.85f;

    public static void Build(RectTransform canvas)
    {
        var hud = RunKeys(canvas);
        var roomObject = SafeArea.Screen(ScreenKit.Stretched(canvas, "ChestRoom"), "Chest");
        // The controller sits on the outer object, which stays on; only the inner Room is switched
        // off. Were it on Room, it would be switched off together with the screen it controls.
        var controller = roomObject.SceneObject.AddComponent(new ChestRoomController { inGameUI = hud });
        var room = ScreenKit.Stretched(roomObject, "Room");
        room.SceneObject.SetActive(false);
        ScreenKit.Dimmer(room, 0.82f);
        var top = new Vector2(0.5f, 1f);
        // The title in the top bar's centre, between the keys and the coin pill.
        var title = SafeArea.Block(ScreenKit.Place(room, "Ribbon", top, new Vector2(420f, 130f), new Vector2(0f, -SafeArea.FirstRow)));
        ScreenKit.Fill(title, ScreenPalette.Orange, 56f, 8f);
        ScreenKit.Label(title, "Title", "CHEST ROOM", new Vector2(0.5f, 0.5f), new Vector2(380f, 104f), 72f);

        controller.bestChestPanel = GrandPrize(room);
        // The side is 3 x 270 + 20 = 830 before scaling and about 705 after it. It is sized for
        // three columns and three rows, so a change to ChestGrid.Columns or ChestCount needs a
        // change here too.
        var grid = SafeArea.Block(ScreenKit.Place(room, "Chests", new Vector2(0.5f, 0.5f), new Vector2(ChestGrid.Cell * 3f + 20f), new Vector2(0f, 8f)));
        grid.Transform.LocalScale = new Vector3(GridScale, GridScale, 1f);
        ScreenKit.Fill(grid, RoomTop, 60f, 8f);
        var chests = ChestGrid.Build(grid, controller, ChestCount);
        var panel = new ChestPanel { controller = controller, bestChestPanel = controller.bestChestPanel, bestChestStarValue = ChestPrizes.Best() };
        // Both lists are filled before the panel is added to the grid. The chests go in row by row
        // and the coins in the order of CoinValues, 5 up to 50.
        panel.allChestObjects.AddRange(chests);
        panel.allChestValues.AddRange(ChestPrizes.Coins());
        controller.chests = grid.SceneObject.AddComponent(panel);
        controller.keyPanel = RoomKeys(room);
        Buttons(room, controller);
        controller.chestPanelUI = room.SceneObject;
    }

    /// <summary>
    /// Placed straight on the canvas and not under ChestRoom, so the run's keys do not depend on
    /// the room being open; the controller reaches them through inGameUI.
    /// </summary>
    private static ChestRoomInGameUI RunKeys(RectTransform canvas)
    {
        var row = SafeArea.Screen(SafeArea.Block(ScreenKit.Place(canvas, "RunKeys", new Vector2(0f, 1f), new Vector2(240f, 80f),
            new Vector2(150f, -SafeArea.SecondRow))), "TopBar");
        var icons = KeyRow(row, 72f, 80f);
        return row.SceneObject.AddComponent(new ChestRoomInGameUI { openUI = icons });
    }

    private static KeyPanel RoomKeys(RectTransform room)
    {
        var row = SafeArea.Block(ScreenKit.Place(room, "Keys", new Vector2(0.5f, 0f), new Vector2(440f, 130f), new Vector2(0f, 540f)));
        return row.SceneObject.AddComponent(new KeyPanel { keys = KeyRow(row, 116f, 140f) });
    }

    /// <summary>
    /// Builds three slots, each with a faint key that always shows and a full key over it that
    /// starts hidden. Only the full keys are returned, left to right, so activating entry i fills
    /// slot i.
    /// </summary>
    private static Image[] KeyRow(RectTransform row, float slot, float step)
    {
        var keys = new Image[3];
        for (int i = 0; i < keys.Length; i++)
        {
            // The i - 1 centres exactly three slots. In the run's row, with a step of 80, they sit
            // at -80, 0 and 80, and slots 72 wide leave gaps of 8.
            var at = new Vector2((i - 1) * step, 0f);
            var back = ScreenKit.Place(row, $"Slot {i}", new Vector2(0.5f, 0.5f), new Vector2(slot), at);
            ScreenKit.Fill(back, Slot, slot * 0.3f, 5f);
            var empty = ScreenKit.Icon(back, "Empty", "key", new Vector2(0.5f, 0.5f), new Vector2(slot * 0.8f));
            empty.Color = new Color(1f, 1f, 1f, 0.25f);
            keys[i] = ScreenKit.Icon(back, "Key", "key", new Vector2(0.5f, 0.5f), new Vector2(slot * 0.8f));
            keys[i].SceneObject.SetActive(false);
        }
        return keys;
    }

    private static BestChestPanel GrandPrize(RectTransform room)
    {
        var card = SafeArea.Block(ScreenKit.Place(room, "GrandPrize", new Vector2(0.5f, 1f), new Vector2(400f, 330f), new Vector2(0f, -450f)));
        // Scaling shrinks the card and its contents together, 400 x 330 to 340 x 280.5, while its
        // anchored position stays in the room's units.
        card.Transform.LocalScale = new Vector3(PrizeScale, PrizeScale, 1f);
        ScreenKit.Fill(card, ScreenPalette.Card, 60f, 8f);
        var shine = ScreenKit.Icon(card, "Shine", "star", new Vector2(0.5f, 0.5f), new Vector2(300f), new Vector2(0f, 25f));
        shine.Color = new Color(1f, 0.84f, 0.2f, 0.45f);
        var picture = ScreenKit.Icon(card, "Picture", "chest", new Vector2(0.5f, 0.5f), new Vector2(190f), new Vector2(0f, 30f));
        // Starts empty; the amount for the grand prize is in the ChestPanel's bestChestStarValue.
        var value = ScreenKit.Label(card, "Value", "", new Vector2(0.5f, 0.5f), new Vector2(300f, 80f), 60f, ScreenPalette.Yellow, new Vector2(0f, -50f));
        var tag = ScreenKit.Place(card, "Tag", new Vector2(0.5f, 0f), new Vector2(360f, 80f), new Vector2(0f, 10f));
        ScreenKit.Fill(tag, ScreenPalette.Purple, 30f, 6f);
        ScreenKit.Label(tag, "Text", "GRAND PRIZE", new Vector2(0.5f, 0.5f), new Vector2(330f, 64f), 48f);
        return card.SceneObject.AddComponent(new BestChestPanel { bestChestImage = picture, shine = shine, chestValue = value });
    }

    private static void Buttons(RectTransform room, ChestRoomController controller)
    {
        var bottom = new Vector2(0.5f, 0f);
        var getKeys = ScreenKit.Button(room, "GetKeys", "GET 3 KEYS", bottom, new Vector2(620f, 160f), ScreenPalette.Green, new Vector2(0f, 380f));
        SafeArea.Block(getKeys.RectTransform, "leave/keys");
        ScreenKit.Icon(getKeys.RectTransform, "Advert", "advertbadge", new Vector2(0f, 1f), new Vector2(96f), new Vector2(20f, -10f));
        controller.getKeyButton = getKeys;
        var noThanks = ScreenKit.Button(room, "NoThanks", "NO THANKS", bottom, new Vector2(380f, 100f), ScreenPalette.Grey, new Vector2(0f, 240f), 48f);
        controller.noThanksButton = noThanks;
        SafeArea.Block(noThanks.RectTransform, "leave/keys");
        // Stands on the same spot as GET 3 KEYS, 380 above the bottom edge, so the two would
        // overlap if shown together. Its safe-area block has a different name from the one the
        // other two buttons share.
        controller.Continue = ScreenKit.Button(room, "Continue", "CONTINUE", bottom, new Vector2(560f, 160f), ScreenPalette.Blue, new Vector2(0f, 380f));
        SafeArea.Block(controller.Continue.RectTransform, "leave/continue");
    }
}
