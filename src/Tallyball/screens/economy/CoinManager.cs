using QF.BaseBehaviour.sing;

namespace QF.coinSystem.Manager;

// Skeleton: the owner of this folder fills it in.
public sealed class CoinManager : Singleton<CoinManager>
{
    public static CoinManager? instance => Instance;
    public int CurrentStarCount { get; set; }
    public static int GetCoin() => coinObject.Coin.coinCount;
    public void SaveCoinData(int add) => throw new NotImplementedException();
    public void RewardMultiply(int value, int multiplier) => throw new NotImplementedException();
    public void RemoveCoin(int value) => throw new NotImplementedException();
    public void AddCoin(int value) { }
}
