namespace UI.Concretes.RewardedBar;

/// <summary>What the chest room asks of the skin shop: a random locked skin for the grand prize.</summary>
public interface IChestRoomShop
{
    /// <summary>
    /// A random locked skin of panel <paramref name="panelIndex"/> (-1: either), with its unlock key (panel key + page key)
    /// and the panel's pick key; <paramref name="skin"/> is null and <paramref name="allObjectsIsActive"/> true when every skin is owned.
    /// </summary>
    void GetObjectsForChestRoom(out ChestShopSkin? skin, out string key, out string curKey, out bool allObjectsIsActive, int panelIndex);
}
