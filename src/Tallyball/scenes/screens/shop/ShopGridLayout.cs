/*
 * Builds one shop panel: a masked viewport with a wide strip inside it, on which the skin pages
 * lie side by side. Panel creates the strip and, for each page, a ScrollerPanel with its key and
 * price, a ribbon and its skin buttons. Skin builds a single button and wires its parts into an
 * ObjectButton. Page position and skin ids both derive from the numeric value of SkinPage, so that
 * enum's values are part of the layout.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;
using UI.Concretes.Shop;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>A shop panel: a masked strip of pages, each a 4 x 2 grid of skins under a page ribbon.</summary>
internal static class ShopGridLayout
{
    /// <summary>
    /// Serves as the viewport strip's width, the spacing between pages and the panel's page
    /// distance; these must agree for a page to stop exactly in the mask.
    /// </summary>
    public const float PageWidth = 1000f;
    public const float BoardHeight = 1000f;
    private const int Columns = 4;
    /// <summary>
    /// Four cells and three gaps take 4 * 216 + 3 * 24 = 936 of the 1000 wide page; two rows take 2
    /// * 300 + 36 = 636 in height.
    /// </summary>
    private static readonly Vector2 Cell = new(216f, 300f);
    private static readonly Vector2 Gap = new(24f, 36f);

    /// <summary>
    /// The picture function maps a skin id to a sprite name, which lets the same layout serve
    /// different kinds of skin. The panel key is passed through to the controller as it stands.
    /// </summary>
    public static PanelController Panel(RectTransform board, string name, string panelKey, Func<int, string> picture)
    {
        var root = Stretched(board, name);
        var viewport = Stretched(root, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Place(viewport, "Pages", new Vector2(0.5f, 0.5f), new Vector2(PageWidth, BoardHeight));
        var panel = root.SceneObject.AddComponent<PanelController>();
        panel.panelKey = panelKey;
        panel.scrollRect = content;
        panel.pageDistance = PageWidth;
        // The order here sets the order of scrollerPanels and objectSprites, so common skins come
        // before legendary ones in both lists.
        foreach (var page in new[] { SkinPage.Common, SkinPage.Legendary })
        {
            int index = (int)page;
            var pageRt = Place(content, SkinShopPrices.PageKey(page), new Vector2(0.5f, 0.5f), new Vector2(PageWidth, BoardHeight), new Vector2(index * PageWidth, 0f));
            var scroller = pageRt.SceneObject.AddComponent<ScrollerPanel>();
            scroller.panelKey = SkinShopPrices.PageKey(page);
            scroller.buyPrice = SkinShopPrices.Price(page);
            Ribbon(pageRt, page);
            for (int k = 0; k < SkinShopPrices.SkinsPerPage; k++)
            {
                // Ids run on across pages: a page with index 1 starts at SkinsPerPage, and its
                // slot k = 3 gets SkinsPerPage + 3.
                int skinId = index * SkinShopPrices.SkinsPerPage + k;
                scroller.objects.Add(Skin(pageRt, skinId, k));
                panel.objectSprites.Add(picture(skinId));
            }
            panel.scrollerPanels.Add(scroller);
        }
        return panel;
    }

    private static void Ribbon(RectTransform page, SkinPage kind)
    {
        var color = kind == SkinPage.Legendary ? ShopLooks.Legendary : ScreenPalette.Blue;
        var ribbon = Place(page, "Ribbon", new Vector2(0.5f, 1f), new Vector2(560f, 110f), new Vector2(0f, -95f));
        Fill(ribbon, color, 40f, 6f);
        Label(ribbon, "Text", kind == SkinPage.Legendary ? "LEGENDARY" : "COMMON", new Vector2(0.5f, 0.5f), new Vector2(520f, 90f), 64f);
        if (kind == SkinPage.Legendary)
        {
            Icon(ribbon, "Star L", "star", new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(-10f, 0f));
            Icon(ribbon, "Star R", "star", new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(10f, 0f));
        }
    }

    /// <summary>
    /// The skin id names the button and is stored in it, while k, the slot within the page, decides
    /// only where it sits.
    /// </summary>
    private static ObjectButton Skin(RectTransform page, int skinId, int k)
    {
        int col = k % Columns, row = k / Columns;
        // Columns are centred around zero and rows go downwards. Slot 0 lands at (-360, 60); slot
        // 5 is column 1, row 1, so x = -0.5 * 240 = -120 and y = 120 - 336 - 60 = -276.
        float x = (col - (Columns - 1) * 0.5f) * (Cell.X + Gap.X);
        float y = 120f - row * (Cell.Y + Gap.Y) - 60f;
        var rt = Place(page, $"Skin {skinId}", new Vector2(0.5f, 0.5f), Cell, new Vector2(x, y));
        var frame = Fill(rt, ShopLooks.Locked.Fill, 44f, 6f);
        frame.RaycastTarget = true;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        // Made before the picture with the same size and offset, so the shade lies exactly behind
        // it; the Silhouette added below is given that picture to follow.
        var shape = Fill(Place(rt, "Silhouette", new Vector2(0.5f, 0.5f), new Vector2(184f, 184f), new Vector2(0f, 14f)), Silhouette.Shade);
        shape.PreserveAspect = true;
        var picture = Fill(Place(rt, "Picture", new Vector2(0.5f, 0.5f), new Vector2(184f, 184f), new Vector2(0f, 14f)), Color.White);
        picture.PreserveAspect = true;
        shape.SceneObject.AddComponent(new Silhouette { of = picture });
        var lockMark = Place(rt, "Lock", new Vector2(0.5f, 0.5f), new Vector2(76f, 76f), new Vector2(58f, -52f));
        Icon(lockMark, "Icon", "lock", new Vector2(0.5f, 0.5f), new Vector2(70f, 70f));
        var current = Place(rt, "Picked", new Vector2(1f, 1f), new Vector2(84f, 84f), new Vector2(-12f, -12f));
        Fill(current, ScreenPalette.Green, 42f, 6f);
        Icon(current, "Check", "check", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
        var o = rt.SceneObject.AddComponent<ObjectButton>();
        o.id = skinId;
        o.disabledSprite = ShopLooks.Locked;
        o.interactableSprite = ShopLooks.Unlocked;
        o.currentSprite = ShopLooks.Picked;
        o.shuffleSprite = ShopLooks.Flashing;
        o.buttonImage = frame;
        o.button = button;
        o.objectImage = picture;
        o.lockMark = lockMark.SceneObject;
        o.currentMark = current.SceneObject;
        // Comes last because the initial state is applied to a button whose sprites, image and
        // marks are already assigned.
        o.SetActivate(0);
        return o;
    }
}
