using QF.Base;
using QF.coinSystem.coinObject;
using QF.coinSystem.Manager;
using Tallyball.Engine;

namespace Tallyball.Screens;

/// <summary>
/// The coin balance as the screens and the runner's coin bridge change it: through the scene's coin manager, or
/// straight in the store when the scene has none (a runner scene built without the screens), so no coin is ever
/// dropped.
/// </summary>
public static class CoinWallet
{
    public static int Balance
    {
        get
        {
            PlayerProgression.LoadCoinCount();
            return Coin.coinCount;
        }
    }

    public static void Add(int coins)
    {
        if (Manager() is { } manager) manager.SaveCoinData(coins);
        else Store(CoinMath.Add(Balance, coins));
    }

    public static void Remove(int coins)
    {
        if (Manager() is { } manager) manager.RemoveCoin(coins);
        else Store(CoinMath.Add(Balance, -(long)coins));
    }

    public static void RewardMultiply(int value, int multiplier)
    {
        if (Manager() is { } manager) manager.RewardMultiply(value, multiplier);
        else Store(CoinMath.Add(Balance, (long)value * multiplier));
    }

    private static CoinManager? Manager()
    {
        var manager = CoinManager.instance;
        return EngineObject.IsAlive(manager) ? manager : null;
    }

    private static void Store(int balance) => PlayerProgression.SaveCoinCount(balance);
}
