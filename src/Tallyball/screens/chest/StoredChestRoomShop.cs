using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;

namespace UI.Concretes.RewardedBar;

/// <summary>
/// The shop's skins as the store records them: two panels ("Balls", "Tiles") of two pages ("Common" ids 0 to 7,
/// "Legendary" ids 8 to 15). The first common skin of each panel is free, so it is never a prize. The search is
/// bounded: every page of both panels is tried once.
/// </summary>
public sealed class StoredChestRoomShop : IChestRoomShop
{
    public const int PageSize = 8;
    public static readonly string[] PanelKeys = ["Balls", "Tiles"];
    public static readonly string[] PageKeys = ["Common", "Legendary"];
    private static readonly string[] PicturePrefixes = ["skin/ball/", "skin/tile/"];

    public void GetObjectsForChestRoom(out ChestShopSkin? skin, out string key, out string curKey, out bool allObjectsIsActive, int panelIndex)
    {
        int firstPanel = panelIndex is 0 or 1 ? panelIndex : GameRandom.Range(0, 2);
        bool flagged = PanelKeys.All(p => PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive(p), 0) == 1);
        for (int n = 0; n < PanelKeys.Length && !flagged; n++)
        {
            int panel = (firstPanel + n) % PanelKeys.Length;
            int firstPage = GameRandom.Range(0, PageKeys.Length);
            for (int m = 0; m < PageKeys.Length; m++)
            {
                int page = (firstPage + m) % PageKeys.Length;
                var locked = Locked(panel, page);
                if (locked.Count == 0) continue;
                int id = GameRandom.Pick(locked);
                skin = new ChestShopSkin(id, PicturePrefixes[panel] + id);
                key = PanelKeys[panel] + PageKeys[page];
                curKey = StoredKeys.ShopCurrent(PanelKeys[panel]);
                allObjectsIsActive = false;
                return;
            }
        }
        skin = null;
        key = curKey = "";
        allObjectsIsActive = true;
    }

    private static List<int> Locked(int panel, int page)
    {
        var locked = new List<int>();
        for (int k = 0; k < PageSize; k++)
        {
            int id = page * PageSize + k;
            if (id == 0) continue;
            if (PlayerProgression.GetIntData(StoredKeys.ShopItem(PanelKeys[panel], PageKeys[page], id), 0) != 1) locked.Add(id);
        }
        return locked;
    }
}
