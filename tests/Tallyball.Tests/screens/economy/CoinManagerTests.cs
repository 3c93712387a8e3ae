/*
 * Drives the coin manager inside an economy stage that starts with 10 coins, then compares the
 * places where a balance surfaces: the store, the static count, the analytics value and the
 * counter text. xUnit builds a new instance of the class for each case, so no case sees the coins
 * of another.
 */
using Corvel.Scripts;
using QF.coinSystem.coinObject;
using Tallyball.Engine.Input;

namespace Tallyball.Tests.Screens.Economy;

public sealed class CoinManagerTests : IDisposable
{
    private readonly EconomyStage stage = new(coins: 10);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("save 3", 13, "13")]
    [InlineData("multiply 2 x 5", 20, "10")]
    [InlineData("remove 15", -5, "-5")]
    public void EveryChangeIsStoredAndReportedButOnlySavesAndRemovalsMoveTheCounter(string change, int stored, string shown)
    {
        switch (change)
        {
            case "save 3": stage.Manager.SaveCoinData(3); break;
            // 10 + 2 x 5 stores 20, while the counter keeps showing the 10 it had at start.
            case "multiply 2 x 5": stage.Manager.RewardMultiply(2, 5); break;
            // 10 - 15 goes below zero and is stored as -5.
            case "remove 15": stage.Manager.RemoveCoin(15); break;
        }
        Assert.Equal(stored, EconomyStage.Stored);
        Assert.Equal(stored, Coin.coinCount);
        Assert.Equal(stored.ToString(), EconomyStage.Analytics(DataTypes.Stars));
        Assert.Equal(shown, stage.Shown);
    }

    [Fact]
    public void TheStoredBalanceIsLoadedReportedAndShownAtStart()
    {
        Assert.Equal(10, Coin.coinCount);
        Assert.Equal("10", EconomyStage.Analytics(DataTypes.Stars));
        Assert.Equal("10", stage.Shown);
    }

    [Fact]
    public void TheDeveloperKeyAddsAHundredCoins()
    {
        Tallyball.Engine.Storage.Preferences.SetInt(Tallyball.Core.StoredKeys.DeveloperMode, 1);
        stage.World.ScriptedInput.PressKey(KeyCode.C);
        stage.World.RunFrames(2);
        Assert.Equal(110, EconomyStage.Stored);
        Assert.Equal("110", stage.Shown);
    }

    [Fact]
    public void AHugeRewardSaturatesInsteadOfWrappingIntoDebt()
    {
        // The product exceeds the int range, so the balance must stop at the limit rather than
        // turn negative.
        stage.Manager.RewardMultiply(int.MaxValue, 3);
        Assert.Equal(int.MaxValue, EconomyStage.Stored);
    }
}
