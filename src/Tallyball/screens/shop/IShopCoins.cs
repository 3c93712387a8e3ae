namespace UI.Concretes.Shop;

/// <summary>The coin balance as the shop sees it.</summary>
public interface IShopCoins
{
    int Balance { get; }

    /// <summary>False when the coins could not be taken.</summary>
    bool Remove(int amount);

    void Add(int amount);
}
