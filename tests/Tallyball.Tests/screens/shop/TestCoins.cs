/*
 * Keeps the balance in a property that tests set and read; Remove reports success even when the
 * balance drops below zero, so the caller has to check the price.
 */
using UI.Concretes.Shop;

namespace Tallyball.Tests.Screens.Shop;

internal sealed class TestCoins : IShopCoins
{
    public int Balance { get; set; }

    public bool Remove(int amount)
    {
        Balance -= amount;
        return true;
    }

    public void Add(int amount) => Balance += amount;
}
