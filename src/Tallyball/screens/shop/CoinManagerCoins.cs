/*
 * Passes the shop's coin calls to CoinManager and checks for its instance on each call, so a
 * missing manager gives a zero balance, a refused purchase or a warning instead of an exception.
 */
using QF.coinSystem.Manager;
using Tallyball.Engine.Logging;

namespace UI.Concretes.Shop;

/// <summary>The shop's coins through the scene's coin manager; without one nothing can be bought.</summary>
public sealed class CoinManagerCoins : IShopCoins
{
    public int Balance => CoinManager.instance is null ? 0 : CoinManager.GetCoin();

    /// <summary>
    /// True means a manager took the call; amount is not compared with Balance here, so compare
    /// them before calling.
    /// </summary>
    public bool Remove(int amount)
    {
        if (CoinManager.instance is not { } manager)
        {
            PlatformLog.Warning("Shop", "No coin manager in the scene; the purchase is not made.");
            return false;
        }
        manager.RemoveCoin(amount);
        return true;
    }

    public void Add(int amount)
    {
        if (CoinManager.instance is { } manager) manager.SaveCoinData(amount);
        else PlatformLog.Warning("Shop", $"No coin manager in the scene; {amount} coins are not paid.");
    }
}
