namespace Tallyball.Scenes.Content;

/// <summary>What a random unlock costs on each shop page, and the page keys the shop stores skins under.</summary>
public static class SkinShopPrices
{
    public const int SkinsPerPage = 8;
    public const int CommonPrice = 60;
    public const int LegendaryPrice = 180;

    public static int Price(SkinPage page) => page == SkinPage.Legendary ? LegendaryPrice : CommonPrice;

    public static string PageKey(SkinPage page) => page == SkinPage.Legendary ? "Legendary" : "Common";

    public static SkinPage PageOf(int id) => id >= SkinsPerPage ? SkinPage.Legendary : SkinPage.Common;
}
