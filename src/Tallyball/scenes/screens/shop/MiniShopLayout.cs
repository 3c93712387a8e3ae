/*
 * Assembles the mini shop as a tree of UI objects and wires them into a MiniShopController. Build
 * lays a dimmer over the whole screen root, then a fitted frame with the card, its ribbon, text
 * and close button. Offer is called twice to make the two skin cards, each of which points back to
 * the same controller. Nothing is handled here at run time; the controller and the offer buttons
 * get references to what they need.
 */
using System.Numerics;
using QF_UIPack.Scripts.Concretes.MiniShop;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>The mini shop over the win screen: two skin offer cards and a close button.</summary>
internal static class MiniShopLayout
{
    /// <summary>
    /// Needs the shop manager already built, since the controller keeps a reference to it. The
    /// controller sits on the screen root, the object that is hidden at the end.
    /// </summary>
    public static MiniShopController Build(RectTransform canvas, ShopManager shop)
    {
        var root = SafeArea.Screen(Stretched(canvas, "Mini Shop"), "MiniShop");
        Dimmer(root, 0.6f);
        var mini = root.SceneObject.AddComponent<MiniShopController>();
        mini.shopManager = shop;
        // The dimmer hangs on the root, outside this frame, so it is not shrunk when the frame
        // scales down for a small window.
        var frame = ShopFit.Frame(root, "Frame");

        var card = SafeArea.Block(Place(frame, "Card", new Vector2(0.5f, 0.5f), new Vector2(960f, 900f), new Vector2(0f, 120f)));
        Fill(card, ScreenPalette.Panel, 70f, 8f);
        var ribbon = Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(700f, 150f), new Vector2(0f, 0f));
        Fill(ribbon, ScreenPalette.Orange, 50f, 8f);
        Label(ribbon, "Title", "NEW BALLS!", new Vector2(0.5f, 0.5f), new Vector2(640f, 120f), 90f);
        mini.text = Label(card, "Text", "Watch an ad to unlock a skin", new Vector2(0.5f, 1f), new Vector2(820f, 90f), 56f, position: new Vector2(0f, -150f));

        var close = Button(card, "Close", "", new Vector2(1f, 1f), new Vector2(120f, 120f), ScreenPalette.Red, new Vector2(-20f, -20f));
        Icon(close.RectTransform, "Icon", "close", new Vector2(0.5f, 0.5f), new Vector2(72f, 72f));
        mini.closeButton = close;

        var offers = Place(card, "Offers", new Vector2(0.5f, 0.5f), new Vector2(900f, 560f), new Vector2(0f, -80f));
        mini.buttonPanel = offers.SceneObject;
        // Cards are 390 wide and centred at -215 and 215, so they span -410 to -20 and 20 to 410:
        // a gap of 40 inside the 900 wide panel.
        mini.button1 = Offer(offers, mini, "COMMON", ScreenPalette.Blue, -215f);
        mini.button2 = Offer(offers, mini, "LEGENDARY", ShopLooks.Legendary, 215f);
        // Hidden only once both offers and the controller fields are in place.
        root.SceneObject.SetActive(false);
        return mini;
    }

    /// <summary>
    /// Builds one card; caption, band colour and x are all that differ between the two. The picture
    /// gets no sprite here, only a white fill and a preserved aspect, and is handed to the offer as
    /// its skin image.
    /// </summary>
    private static MiniShopObjectButton Offer(RectTransform parent, MiniShopController mini, string caption, Color color, float x)
    {
        var rt = Place(parent, $"Offer {caption}", new Vector2(0.5f, 0.5f), new Vector2(390f, 540f), new Vector2(x, 0f));
        Fill(rt, ScreenPalette.Card, 50f, 8f);
        var band = Place(rt, "Band", new Vector2(0.5f, 1f), new Vector2(330f, 84f), new Vector2(0f, -62f));
        Fill(band, color, 30f, 6f);
        Label(band, "Text", caption, new Vector2(0.5f, 0.5f), new Vector2(300f, 70f), 52f);
        var picture = Fill(Place(rt, "Picture", new Vector2(0.5f, 0.5f), new Vector2(250f, 250f), new Vector2(0f, 20f)), Color.White);
        picture.PreserveAspect = true;
        var get = Button(rt, "Get", "", new Vector2(0.5f, 0f), new Vector2(300f, 120f), ScreenPalette.Green, new Vector2(0f, 90f));
        Icon(get.RectTransform, "Badge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(86f, 86f), new Vector2(60f, 0f));
        Label(get.RectTransform, "Text", "GET", new Vector2(0.5f, 0.5f), new Vector2(160f, 90f), 68f, position: new Vector2(40f, 0f));
        var offer = rt.SceneObject.AddComponent<MiniShopObjectButton>();
        offer.button = get;
        offer.skinImage = picture;
        offer.controller = mini;
        return offer;
    }
}
