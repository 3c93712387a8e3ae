/*
 * Checks the stored form of the factory's idle state, upgrade levels, product stocks and money
 * stock by going through the preferences they are kept in. A test seeds preferences in the
 * callback passed to Open, which must happen before the factory exists because the records are
 * read while it opens. It then compares the live objects with the seeded text, or changes the
 * factory and deserializes what was written back. The log capture runs alongside, so that reports
 * of unreadable records can be counted.
 */
using Idle;
using Idle._Truck;
using Quillfen.Data;
using QF.Base;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Idle;

/// <summary>The four idle records as the factory stores them: hand-written ones load, saved ones read back, damaged ones are set aside.</summary>
public sealed class IdleRecordsTests : IDisposable
{
    /// <summary>
    /// Created by its initializer, ahead of any factory, so messages logged while the records load
    /// are captured too.
    /// </summary>
    private readonly LogCapture log = new();
    private FactoryWorld? factory;

    public void Dispose()
    {
        // The factory goes first, so the log capture still covers its teardown. The field is null
        // when a test fails before Open has returned.
        factory?.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The factory is kept in the field so that Dispose can release it even when an assertion
    /// throws halfway. Seeding belongs in the callback: a preference written after Open returns
    /// comes too late for the load.
    /// </summary>
    private FactoryWorld Open(Action? before = null) => factory = new FactoryWorld(before);

    /// <summary>
    /// The key is the prefix, the level ID, an underscore and the loop suffix. The suffix is empty
    /// in the first pass, so level 0 ends in "0_", while level 2 in loop 3 ends in "2_3".
    /// </summary>
    private static string Level0Key => IdleLevelBuilder.SubjectKeyPrefix + "0_";

    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n";
    private const string Namespaces = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    [Fact]
    public void HandWrittenRecordsLoadIntoTheFactory()
    {
        var world = Open(() =>
        {
            // Two of these values are read through a rule rather than compared directly: a
            // gingerStatus of 1 means the worker starts mounted, and a tutorial index of 4 already
            // counts as completed in loop 0.
            Preferences.SetString(IdleFactoryBuilder.IdleStateKey, Declaration + $"""
                <IdleState {Namespaces}>
                  <money>1234</money>
                  <gingerStatus>1</gingerStatus>
                  <capacityUpgradeStatus>0</capacityUpgradeStatus>
                  <currentTutorialIndex>4</currentTutorialIndex>
                </IdleState>
                """);
            // One entry is enough for this level to load. Its lastCost of 7 stands for a partly
            // paid step and must win over the authored price of the first object.
            Preferences.SetString(Level0Key, Declaration + $"""
                <UpgradeLevels {Namespaces}>
                  <objects>
                    <UpgradeObject>
                      <key>L0.ball_press.</key>
                      <level>1</level>
                      <lastCost>7</lastCost>
                    </UpgradeObject>
                  </objects>
                </UpgradeLevels>
                """);
            // The two lists run in parallel: position 0 pairs type 0 with count 4, position 1
            // pairs type 6 with count 2. Reordering one list alone would assign counts to the
            // wrong products.
            Preferences.SetString(IdleFactoryBuilder.StocksKey, Declaration + $"""
                <AllStocksData {Namespaces}>
                  <machines>
                    <StockData>
                      <stockID>3</stockID>
                      <typeIDs>
                        <int>0</int>
                        <int>6</int>
                      </typeIDs>
                      <stockCounts>
                        <int>4</int>
                        <int>2</int>
                      </stockCounts>
                    </StockData>
                  </machines>
                </AllStocksData>
                """);
            Preferences.SetString(IdleFactoryBuilder.MoneyStockKey, Declaration + $"""
                <Stock {Namespaces}>
                  <Monies>
                    <Money>
                      <Value>10</Value>
                      <Count>3</Count>
                    </Money>
                  </Monies>
                </Stock>
                """);
        });

        Assert.Equal(1234, world.Money);
        Assert.True(world.Worker.gingerOn);
        Assert.True(world.Worker.ginger!.ActiveSelf);
        Assert.True(IdleStateSaver.Instance!.GetTutorialStatusIsCompleted());
        Assert.Equal(7, world.Machines[0].nextItemCost);
        EventManager.Instance!.MachineStateLoad(out var stocks);
        var stock = Assert.Single(stocks.machines);
        Assert.Equal([0, 6], stock.typeIDs);
        Assert.Equal([4, 2], stock.stockCounts);
        var money = Assert.Single(EngineObjectFind<MoneyStockState>().stock.Monies);
        Assert.Equal((10, 3), (money.Value, money.Count));
        // Values that look right are not proof enough, since a record that was set aside could be
        // replaced by defaults. No error containing "unreadable" shows that the records were
        // accepted.
        Assert.False(log.Has(LogLevel.Error, "unreadable"));
    }

    [Fact]
    public void WhatTheFactorySavesReadsBackAsTheSameRecords()
    {
        var world = Open();
        world.Money = 500;
        // One second on the pad pays for the first step of the first object, which also opens the
        // second object. That is why the saved entry at index 1 is expected at level Upgrade
        // further down.
        world.StandOn(world.Machines[0].triggerArea!.Transform, 1f);
        EventManager.Instance!.MachineStateUpdate(4, ProductType.Football, 3);
        MoneyStockState.UpdateMoneyData(20, 2);

        var state = SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, ""));
        // The comparison is with the live balance and not with 500, because the purchase above has
        // already taken the step's price.
        Assert.Equal(world.Money, state.money);
        var upgrades = SaveHelper.Deserialize<UpgradeLevels>(Preferences.GetString(Level0Key, ""));
        Assert.Equal(world.Machines.Count, upgrades.objects.Count);
        Assert.Equal((int)MachineLevel.Upgrade, upgrades.objects[1].level);
        Assert.Equal(world.Machines[0].nextItemCost, upgrades.objects[0].lastCost);
        var stocks = SaveHelper.Deserialize<AllStocksData>(Preferences.GetString(IdleFactoryBuilder.StocksKey, ""));
        // The stock was empty before, so the single update creates the first machine entry: stock
        // 4, type 1 for Football, count 3.
        Assert.Equal((4, 1, 3), (stocks.machines[0].stockID, stocks.machines[0].typeIDs[0], stocks.machines[0].stockCounts[0]));
        var monies = SaveHelper.Deserialize<Stock>(Preferences.GetString(IdleFactoryBuilder.MoneyStockKey, ""));
        Assert.Equal((20, 2), (monies.Monies[0].Value, monies.Monies[0].Count));
    }

    /// <summary>
    /// Three kinds of damage: XML that breaks off in the middle, well-formed XML with text where a
    /// number belongs, and well-formed XML whose root is another record's type.
    /// </summary>
    [Theory]
    [InlineData("<IdleState><money>12")]
    [InlineData("<IdleState><money>lots</money></IdleState>")]
    [InlineData("<UpgradeLevels />")]
    public void ADamagedIdleStateIsSetAsideLoggedOnceAndTheFactoryOpensFromTheInitialRecord(string damaged)
    {
        var world = Open(() => Preferences.SetString(IdleFactoryBuilder.IdleStateKey, damaged));

        // The damaged text moves unchanged to the same key with "_unreadable1" added, so nothing
        // the player had stored is lost.
        Assert.Equal(damaged, Preferences.GetString(IdleFactoryBuilder.IdleStateKey + "_unreadable1", ""));
        Assert.Equal(IdleFactoryBuilder.StartMoney, world.Money);
        // The normal key holds a readable record again, carrying the start money, so the next
        // start does not meet the same damage.
        Assert.Equal(IdleFactoryBuilder.StartMoney, SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, "")).money);
        // Assert.Single fails on no match as well as on two, which makes this a check for exactly
        // one error.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("unreadable1", StringComparison.Ordinal));
        Assert.Equal("IdleLevel0", world.Level.Name);
    }

    [Fact]
    public void ADamagedUpgradeRecordIsSetAsideAndTheLevelStartsAsAuthored()
    {
        var world = Open(() => Preferences.SetString(Level0Key, "<UpgradeLevels><objects><UpgradeObject><level>x"));

        Assert.StartsWith("<UpgradeLevels>", Preferences.GetString(Level0Key + "_unreadable1", ""));
        // With the record gone, the first object is open and costs its authored first price, as in
        // a new game.
        Assert.Equal(MachineLevel.Upgrade, world.Machines[0].level);
        Assert.Equal(world.Machines[0].levelItems[0].price, world.Machines[0].nextItemCost);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Level0Key, StringComparison.Ordinal));
    }

    [Fact]
    public void ALaterLoopStartsAFreshUpgradeRecordWithScaledCosts()
    {
        // The loop and level must be set before the factory is built, because they decide both the
        // record's key and the cost multiplier.
        var world = Open(() =>
        {
            IdleManager.LevelLoopAmount = 3;
            IdleManager.CurrentLevelID = 2;
        });
        var first = IdleContent.Levels[2].upgradables[0].steps[0].price;
        var record = SaveHelper.Deserialize<UpgradeLevels>(Preferences.GetString(IdleLevelBuilder.SubjectKeyPrefix + "2_3", ""));
        // Level 2 in loop 3 multiplies by 8 * 8^2 = 512. The scaled price has to appear in the
        // record and on the object alike.
        Assert.Equal(first * 512, record.objects[0].lastCost);
        Assert.Equal(first * 512, world.Machines[0].nextItemCost);
        // The key without a loop suffix belongs to the first pass. Playing a later loop must not
        // create it.
        Assert.False(Preferences.HasKey(IdleLevelBuilder.SubjectKeyPrefix + "2_"));
    }

    [Fact]
    public void StockChangesAddUpPerStockAndType()
    {
        var world = Open();
        var hub = EventManager.Instance!;
        // A count may go below zero: the first change leaves -2, and the next one brings it to 3.
        // Chick then gets its own position in stock 9, and stock 2 becomes a second entry after
        // it.
        hub.MachineStateUpdate(9, ProductType.Default, -2);
        hub.MachineStateUpdate(9, ProductType.Default, 5);
        hub.MachineStateUpdate(9, ProductType.Chick, 1);
        hub.MachineStateUpdate(2, ProductType.Basketball, 1);
        hub.MachineStateLoad(out var stocks);

        Assert.Equal(2, stocks.machines.Count);
        Assert.Equal([(int)ProductType.Default, (int)ProductType.Chick], stocks.machines[0].typeIDs);
        Assert.Equal([3, 1], stocks.machines[0].stockCounts);

        MoneyStockState.UpdateMoneyData(5, 1);
        MoneyStockState.UpdateMoneyData(5, 1);
        MoneyStockState.UpdateMoneyData(5, -2);
        var money = Assert.Single(EngineObjectFind<MoneyStockState>().stock.Monies);
        // 1 + 1 - 2 leaves a count of 0, and the entry for value 5 stays in the list instead of
        // being removed.
        Assert.Equal((5, 0), (money.Value, money.Count));
        Assert.NotNull(world);
    }

    /// <summary>
    /// Index 3 is still short of the end and index 4 is past it. In loop 1 the index no longer
    /// matters, so even 0 counts as done.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(0, 1, true)]
    public void TheTutorialCountsAsDoneAfterItsLastStepOrOnceTheFactoryHasLooped(int index, int loop, bool done)
    {
        Open(() =>
        {
            Preferences.SetString(IdleFactoryBuilder.IdleStateKey, SaveHelper.Serialize(new IdleState { currentTutorialIndex = index }));
            IdleManager.LevelLoopAmount = loop;
        });
        Assert.Equal(done, IdleStateSaver.Instance!.GetTutorialStatusIsCompleted());
    }

    /// <summary>
    /// Inactive objects are searched too. The null-forgiving operator only silences the compiler,
    /// so a missing object shows up as a null reference at the caller.
    /// </summary>
    private static T EngineObjectFind<T>() where T : class => Tallyball.Engine.EngineObject.FindObjectOfType<T>(includeInactive: true)!;
}
