/*
 * Checks how PlayerProgression, SettingsData and the steering setting use stored preferences. The
 * constructor makes a RecordingStore the current preferences store, so each test starts with no
 * saved keys and can inspect which keys were written. The coin tests also go through the static
 * Coin.coinCount, which is shared beyond a single test.
 */
using QF.Base;
using QF.coinSystem.coinObject;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.Core;

public sealed class PlayerProgressionTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingStore store = new();

    public PlayerProgressionTests() => Preferences.Current = store;

    public void Dispose() => host.Dispose();

    [Fact]
    public void BestScoreIsAPersistentMaximumWrittenOnlyWhenRaised()
    {
        Assert.Equal(5, PlayerProgression.GetBestScore(5));
        Assert.Equal(5, PlayerProgression.GetBestScore(3));
        // Forgets the earlier writes, so the check below covers only the call with an equal score,
        // which must not write.
        store.Writes.Clear();
        Assert.Equal(5, PlayerProgression.GetBestScore(5));
        Assert.Empty(store.Writes);
        Assert.Equal(7, PlayerProgression.GetBestScore(7));
        Assert.Equal(7, Preferences.GetInt("BestScore"));
    }

    /// <summary>
    /// A missing key is not the same as a best score of 0. If it were read as 0, a first score of 0
    /// or -3 would not count as a raise and would never be stored.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void FirstBestScoreIsStoredEvenWhenNotPositive(int score)
    {
        Assert.Equal(score, PlayerProgression.GetBestScore(score));
        Assert.True(Preferences.HasKey("BestScore"));
        // A lower score returns the stored best, even when that best is negative.
        Assert.Equal(score, PlayerProgression.GetBestScore(score - 1));
    }

    /// <summary>
    /// On is stored as 0 and off as 1, so a key that was never written and reads as 0 means on.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void SwitchesAreStoredInverted(bool on, int raw)
    {
        var settings = new SettingsData();

        settings.SetData("Sound", on);

        Assert.Equal(raw, PlayerProgression.GetData("Sound"));
        Assert.Equal(on, settings.GetData("Sound"));
    }

    [Fact]
    public void FreshInstallReadsSwitchesOnSteeringRegularAndLoopPositionEight()
    {
        var settings = new SettingsData();
        var tunables = TestHost.Create<GlobalVariableManager>("GlobalVariableManager");

        // The missing key yields 0, which the controlDirection setter turns into 1, the regular
        // direction.
        tunables.controlDirection = PlayerProgression.GetIntData(StoredKeys.InvertedDirection, 0);

        Assert.True(settings.GetData(StoredKeys.Sound));
        Assert.True(settings.GetData(StoredKeys.Vibration));
        Assert.Equal(1, tunables.controlDirection);
        Assert.Equal(8, PlayerProgression.GetIntData(StoredKeys.LoopOrder, StoredKeys.LoopOrderDefault));
        Assert.Equal(0, PlayerProgression.GetLevelID());
        // Reading falls back to defaults without saving them.
        Assert.Empty(store.Writes);
    }

    /// <summary>
    /// Only the sign of the assigned value survives, with zero taken as positive: -4 becomes -1,
    /// while 0 and 3 become 1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, -1)]
    [InlineData(3, 1)]
    public void SteeringSignIsAlwaysPlusOrMinusOne(int assigned, int expected)
    {
        var tunables = TestHost.Create<GlobalVariableManager>("GlobalVariableManager");

        tunables.controlDirection = assigned;

        Assert.Equal(expected, tunables.controlDirection);
    }

    [Fact]
    public void StringDataAlwaysGoesToCurrentAb()
    {
        // The argument is the value, not the key: it is saved under the fixed key "currentAb", and
        // no key named after the value appears.
        PlayerProgression.SetStringData("levelfunnel_B");

        Assert.Equal(["currentAb"], store.Writes);
        Assert.Equal("levelfunnel_B", PlayerProgression.GetStringData("currentAb"));
        Assert.False(PlayerProgression.HasValue("levelfunnel_B"));
    }

    [Fact]
    public void SavedCoinCountIsStoredAndReloadedIntoTheSharedCounter()
    {
        PlayerProgression.SaveCoinCount(42);

        Assert.Equal(42, Coin.coinCount);
        Assert.Equal(42, Preferences.GetInt("CoinCount"));
    }

    [Fact]
    public void LoadingCoinsReadsTheStoreAndAMissingBalanceAsZero()
    {
        // Saving 42 first makes the shared counter non-zero, so the final 0 can only come from
        // reloading after the key is deleted.
        PlayerProgression.SaveCoinCount(42);
        Preferences.DeleteKey("CoinCount");

        PlayerProgression.LoadCoinCount();

        Assert.Equal(0, Coin.coinCount);
    }

    [Fact]
    public void LevelIdRoundTripsThroughItsKey()
    {
        PlayerProgression.SetLevelID(14);

        Assert.Equal(14, PlayerProgression.GetLevelID());
        // Writes lists the key of each write, so this also shows that setting the level touches no
        // other key.
        Assert.Equal(["levelID"], store.Writes);
    }
}
