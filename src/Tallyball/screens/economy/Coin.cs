namespace QF.coinSystem.coinObject;

/// <summary>The runner's coin balance in memory; it is reloaded from the store after every save.</summary>
public static class Coin
{
    public static int coinCount { get; internal set; }
}
