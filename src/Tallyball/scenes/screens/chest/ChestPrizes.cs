using UI.Concretes.RewardedBar;

namespace Tallyball.Scenes.Screens;

/// <summary>The coins the chests hide, one entry per chest, and the best coin chest given when every skin is owned.</summary>
public static class ChestPrizes
{
    public const string CoinSprite = ScreenKit.CurrencySprite;
    public static readonly int[] CoinValues = [5, 10, 10, 15, 20, 25, 30, 40, 50];
    public const int BestCoinValue = 100;

    public static List<ChestValues> Coins() => CoinValues.Select(v => new ChestValues { coinValue = v, sprite = CoinSprite }).ToList();

    public static ChestValues Best() => new() { coinValue = BestCoinValue, sprite = CoinSprite };
}
