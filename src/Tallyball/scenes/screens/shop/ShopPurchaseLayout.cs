/*
 * Builds the purchase area at the bottom of the shop and returns the PurchasePanel that drives it.
 * The buy button holds a caption and, below it, either a price with a coin or an all-owned text. A
 * second button offers coins for an advert. Only references and starting values are set here; the
 * panel gets the shop manager, both buttons and the texts it has to update.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;
using static Tallyball.Scenes.Screens.ScreenKit;

namespace Tallyball.Scenes.Screens;

/// <summary>The buy button with its price and the advert button for coins, under the skin board.</summary>
internal static class ShopPurchaseLayout
{
    public static PurchasePanel Build(RectTransform root, ShopManager shop)
    {
        var rt = Place(root, "Purchase", new Vector2(0.5f, 0f), new Vector2(1080f, 420f), new Vector2(0f, 370f));
        var panel = rt.SceneObject.AddComponent<PurchasePanel>();
        panel.shopManager = shop;
        // Common first, legendary second; the buy button below starts with the common fill to
        // match the first entry.
        panel.sprites = [ShopLooks.BuyCommon, ShopLooks.BuyLegendary];

        var buy = Button(rt, "Buy", "", new Vector2(0.5f, 1f), new Vector2(640f, 190f), ShopLooks.BuyCommon.Fill, new Vector2(0f, -125f));
        SafeArea.Block(buy.RectTransform);
        panel.purchaseButton = buy;
        panel.purchaseImage = buy.TargetGraphic as Image;
        var brt = buy.RectTransform;
        Label(brt, "Caption", "UNLOCK RANDOM", new Vector2(0.5f, 1f), new Vector2(560f, 80f), 58f, position: new Vector2(0f, -52f));
        var price = Place(brt, "Price", new Vector2(0.5f, 0f), new Vector2(360f, 90f), new Vector2(0f, 62f));
        Icon(price, "Coin", ScreenKit.CurrencySprite, new Vector2(0.5f, 0.5f), new Vector2(76f, 76f), new Vector2(-70f, 0f));
        panel.priceText = Label(price, "Amount", "0", new Vector2(0.5f, 0.5f), new Vector2(200f, 90f), 76f, ScreenPalette.Yellow, new Vector2(50f, 0f), TextAlignment.MiddleLeft);
        // The coin and amount are grouped under one object so that the whole price can be switched
        // at once.
        panel.priceGroup = price.SceneObject;
        // Shares its anchor and offset with the price group, so the two would overlap if both were
        // active; it starts hidden and the price starts visible.
        panel.allOwnedText = Label(brt, "All Owned", PurchasePanel.AllOwnedText, new Vector2(0.5f, 0f), new Vector2(500f, 90f), 70f, position: new Vector2(0f, 62f));
        panel.allOwnedText.SceneObject.SetActive(false);

        var ad = Button(rt, "Coins Advert", "", new Vector2(0.5f, 0f), new Vector2(440f, 140f), ScreenPalette.Orange, new Vector2(0f, 110f));
        SafeArea.Block(ad.RectTransform);
        panel.rewardedButton = ad;
        var art = ad.RectTransform;
        Icon(art, "Badge", "advertbadge", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(70f, 0f));
        // The amount comes from the panel's own constant, so the caption follows when that value
        // is changed.
        Label(art, "Amount", "+" + PurchasePanel.RewardedCoins, new Vector2(0.5f, 0.5f), new Vector2(180f, 100f), 78f, Color.White, new Vector2(30f, 0f));
        Icon(art, "Coin", ScreenKit.CurrencySprite, new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-70f, 0f));
        return panel;
    }
}
