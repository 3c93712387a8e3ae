using System.Globalization;
using Corvel.Scripts;
using QF.Base;
using QF.BaseBehaviour;
using QF.coinSystem.coinObject;

namespace QF.coinSystem.Manager;

/// <summary>Moves the coin balance between the store and <see cref="Coin.coinCount"/>, reporting it to analytics as stars.</summary>
public sealed class CoinData : BaseSceneBehaviour
{
    public void Load()
    {
        PlayerProgression.LoadCoinCount();
        Report(Coin.coinCount);
    }

    public void Save(int CoinCount)
    {
        Report(CoinCount);
        PlayerProgression.SaveCoinCount(CoinCount);
    }

    private static void Report(int count)
        => AnalyticsDataContainer.ValueChanged(DataTypes.Stars, count.ToString(CultureInfo.InvariantCulture));
}
