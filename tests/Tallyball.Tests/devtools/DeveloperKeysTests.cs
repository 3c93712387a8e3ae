/*
 * Presses the developer keys on an economy stage that starts with 10 coins, and checks that they
 * act according to the stored developer mode.
 */
using QF.coinSystem.coinObject;
using Tallyball.Core;
using Tallyball.Engine.Input;
using Tallyball.Engine.Storage;
using Tallyball.Tests.Screens.Economy;

namespace Tallyball.Tests.DevTools;

public sealed class DeveloperKeysTests : IDisposable
{
    private readonly EconomyStage stage = new(coins: 10);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// One press pays 100: the 10 starting coins become 110 with the mode on and stay 10 with it
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 110)]
    public void TheCoinKeyPaysOnlyInDeveloperMode(int developerMode, int coins)
    {
        Preferences.SetInt(StoredKeys.DeveloperMode, developerMode);
        stage.World.ScriptedInput.PressKey(KeyCode.C);
        stage.World.RunFrames(2);

        // The stored amount and the count in memory must move together.
        Assert.Equal(coins, EconomyStage.Stored);
        Assert.Equal(coins, Coin.coinCount);
    }

    [Fact]
    public void OutsideDeveloperModeTheBurstKeyLeavesTheCoinsHidden()
    {
        var burst = stage.Panel.coinClaimAnimation!;
        stage.World.ScriptedInput.PressKey(KeyCode.R);
        stage.World.RunFrames(2);

        // The developer mode key is not set in this test, so the press must leave every coin of
        // the burst inactive.
        Assert.All(burst.coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
    }
}
