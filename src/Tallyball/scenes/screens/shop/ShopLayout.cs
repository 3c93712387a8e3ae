/*
 * Builds the full-screen skin shop and, on the same canvas, the mini shop that refers to it. Shop
 * creates the root with its ShopManager, then fills a scaled frame with title, close button, skin
 * board, tabs, page dots and purchase area. Each helper returns or registers its component, so the
 * manager ends up holding the panels, dots and purchase panel, while tabs hold the manager. The
 * order matters: the shop comes first because the mini shop needs its manager, and it is hidden
 * last.
 */
using System.Numerics;
using Gameplay.Customization;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>The skin shop (tabs, the two panels of skin pages, page dots, buy and advert buttons) and the mini shop; both start hidden.</summary>
public static class ShopLayout
{
    // The board of skins, scaled to leave room for the tabs above it and the buy and advert buttons below.
    private const float BoardScale = 0.8f;
    /// <summary>
    /// Height of the board's centre above the frame's centre; the page dots are placed from it too,
    /// so they move along with the board.
    /// </summary>
    private const float BoardY = 74f;

    public static void Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var shop = Shop(canvas);
        MiniShopLayout.Build(canvas, shop);
        shop.SetActive(false);
    }

    /// <summary>
    /// Returns the manager with the screen still active; Build hides it afterwards.
    /// </summary>
    private static ShopManager Shop(RectTransform canvas)
    {
        var root = SafeArea.Screen(Stretched(canvas, "Skin Shop"), "Shop");
        var backdrop = Fill(root, ShopLooks.Backdrop);
        backdrop.RaycastTarget = true;
        var shop = root.SceneObject.AddComponent<ShopManager>();
        // From here on root means the fitted frame. The backdrop and the manager stay on the outer
        // object, so the backdrop still covers the screen when the frame shrinks.
        root = ShopFit.Frame(root, "Frame");

        // The title in the top bar's centre and the close button where the gear sits, clear of the pills on the right.
        SafeArea.Block(Label(root, "Title", "SKINS", new Vector2(0.5f, 1f), new Vector2(400f, 130f), 104f, ScreenPalette.Yellow,
            new Vector2(0f, -SafeArea.FirstRow)).RectTransform);
        var close = Button(root, "Close", "", new Vector2(0f, 1f), new Vector2(130f, 130f), ScreenPalette.Red, SettingsDropdown.GearCentre);
        SafeArea.Block(close.RectTransform);
        Icon(close.RectTransform, "Icon", "close", new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        shop.closeButton = close;

        var board = SafeArea.Block(Place(root, "Board", new Vector2(0.5f, 0.5f), new Vector2(ShopGridLayout.PageWidth + 40f, ShopGridLayout.BoardHeight + 40f), new Vector2(0f, BoardY)));
        // Scales the board with everything in it: its 1040 units take up 832 in the frame, while
        // the pages keep their own 1000 unit layout.
        board.Transform.LocalScale = new Vector3(BoardScale, BoardScale, 1f);
        Fill(board, ShopLooks.Board, 60f, 8f);
        var inner = Place(board, "Inner", new Vector2(0.5f, 0.5f), new Vector2(ShopGridLayout.PageWidth, ShopGridLayout.BoardHeight));
        // Position in this list is the panel id the tabs use: balls are 0 and tiles are 1.
        // Reordering one without the other would make a tab open the wrong panel.
        shop.panelControllers.Add(ShopGridLayout.Panel(inner, "Ball Skins", CustomizationManager.BallPanelKey, SkinSprites.Ball));
        shop.panelControllers.Add(ShopGridLayout.Panel(inner, "Tile Skins", CustomizationManager.TilePanelKey, SkinSprites.Tile));

        Tab(root, shop, 0, "BALLS", -240f);
        Tab(root, shop, 1, "TILES", 240f);
        shop.pagePanel = Dots(root);
        shop.purchasePanel = ShopPurchaseLayout.Build(root, shop);
        return shop;
    }

    /// <summary>
    /// Creates a tab button and ties it to a panel by id. The label is looked up by the child name
    /// "Text" and stays null if there is no such child.
    /// </summary>
    private static void Tab(RectTransform root, ShopManager shop, int panelId, string caption, float x)
    {
        var button = Button(root, $"Tab {caption}", caption, new Vector2(0.5f, 1f), new Vector2(440f, 140f), ShopLooks.TabOff.Fill, new Vector2(x, -385f), 70f);
        SafeArea.Block(button.RectTransform);
        var tab = button.SceneObject.AddComponent<PanelButton>();
        tab.panelID = panelId;
        tab.shopManager = shop;
        tab.button = button;
        tab.sprite = button.TargetGraphic as Image;
        tab.label = button.SceneObject.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        tab.sprites = [ShopLooks.TabOff, ShopLooks.TabOn];
        // Sets the starting look: only the tab with id 0 begins in its on state.
        tab.PanelSpriteChanger(panelId == 0, panelId);
    }

    private static PagePanel Dots(RectTransform root)
    {
        // The dots hang 36 units below the scaled board's lower edge: 74 - 1040 * 0.8 * 0.5 - 36 =
        // -378.
        var rt = SafeArea.Block(Place(root, "Page Dots", new Vector2(0.5f, 0.5f), new Vector2(200f, 60f), new Vector2(0f, BoardY - (ShopGridLayout.BoardHeight + 40f) * BoardScale * 0.5f - 36f)));
        var dots = rt.SceneObject.AddComponent<PagePanel>();
        dots.onSprite = ShopLooks.DotOn;
        dots.offSprite = ShopLooks.DotOff;
        dots.pageDot0 = Fill(Place(rt, "Dot 0", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(-40f, 0f)), Color.White, 22f, 5f);
        dots.pageDot1 = Fill(Place(rt, "Dot 1", new Vector2(0.5f, 0.5f), new Vector2(44f, 44f), new Vector2(40f, 0f)), Color.White, 22f, 5f);
        // Called once both dots and both sprites are assigned, so the first page is marked from
        // the start.
        dots.ChangePage(0);
        return dots;
    }
}
