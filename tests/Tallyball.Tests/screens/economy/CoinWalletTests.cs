/*
 * Changes the balance through the wallet in a bare test world, with no coin manager present, and
 * reads the result straight from the store.
 */
using Tallyball.Core;
using Tallyball.Engine.Storage;
using Tallyball.Engine.Testing;
using Tallyball.Screens;

namespace Tallyball.Tests.Screens.Economy;

public sealed class CoinWalletTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("add", int.MaxValue)]
    [InlineData("reward", int.MaxValue)]
    public void WithoutACoinManagerTheBalanceStopsAtTheIntLimit(string change, int expected)
    {
        // Five below the limit, both the 10 added and the 10 x 3 = 30 rewarded would overflow.
        Preferences.SetInt(StoredKeys.CoinCount, int.MaxValue - 5);

        if (change == "add") CoinWallet.Add(10);
        else CoinWallet.RewardMultiply(10, 3);

        Assert.Equal(expected, Preferences.GetInt(StoredKeys.CoinCount));
    }
}
