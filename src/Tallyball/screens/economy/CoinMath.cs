namespace QF.coinSystem.Manager;

// Balances saturate instead of wrapping, so a huge reward can never turn into a debt.
internal static class CoinMath
{
    public static int Add(int a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);
}
