/*
 * Plays from the boot scene to level thirty, with an AutoPlayer, a ScreenPilot and a FactoryPilot
 * giving the input. Each frame the test checks for a stall, counts factory level changes and lets
 * Note collect the names of the factory screens in view. The run is then judged by visits, level
 * changes and screens met. Last, the factory pilot is switched off and the stored money and stocks
 * are compared with the live objects. The two service classes are reached statically, so they are
 * reset before the world is made and again after it is disposed.
 */
using System.Globalization;
using Idle;
using Idle._Truck;
using Idle.Money;
using Idle.RewardedSystem;
using Idle.UI;
using Idle.UpgradableObjects.Stock;
using Pellor.Tutorial;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Idle.Autoplay;
using Tallyball.Platform.Ads;
using Tallyball.Runner;
using Tallyball.Runner.Autoplay;
using Tallyball.Scenes;
using Tallyball.Scenes.Idle;
using Tallyball.Screens.Autoplay;
using Tallyball.Tests.Scenes;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle.Offers;

/// <summary>
/// From the boot scene with the local advert network: thirty runner levels with the factory after every win, the
/// built-in player in both, and afterwards the store checked against what the factory shows.
/// </summary>
public sealed class FactoryEndToEndTests : IDisposable
{
    private const int Levels = 30;
    /// <summary>
    /// Measured on Time.TimeSinceStart. It bounds the time spent on one runner level and also the
    /// wait for the last factory opening.
    /// </summary>
    private const float StallSeconds = 900f;
    private readonly BootWorld boot;
    private readonly ITestOutputHelper output;

    public FactoryEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        RunnerServices.Reset();
        IdleServices.Reset();
        boot = new BootWorld(new Tallyball.Platform.ServiceSettings(), GameScene.Build);
        // Written after BootWorld is constructed, which supplies the folder, and before the test
        // calls Boot. Zero delays and adverts of 0.2 seconds keep thirty levels from being spent
        // on waiting.
        File.WriteAllText(Path.Combine(boot.DataFolder, LocalAdNetworkSettings.FileName),
            """{ "LoadDelaySeconds": 0, "InitializeDelaySeconds": 0, "InterstitialSeconds": 0.2, "RewardedSeconds": 0.2 }""");
    }

    public void Dispose()
    {
        boot.Dispose();
        RunnerServices.Reset();
        IdleServices.Reset();
    }

    [Fact]
    public void ThirtyLevelsWithTheFactoryAfterEveryWinLeaveTheStoreInAgreementWithTheFloor()
    {
        // A precondition on the store: a flag left over from another run would fail here instead
        // of changing how the factory behaves later.
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.IsIdleCompleted, 0));
        boot.Boot();
        // The automatic players share this one input frame, which is why the end of the test can
        // release the button through it.
        var frame = boot.World.ScriptedInput.Frame;
        var player = AutoPlayer.Create(frame);
        player.LoseChance = 0.1f;
        player.Seed = 9;
        var pilot = ScreenPilot.Create(frame, 9, player);
        pilot.PressesDone = false;
        var factory = FactoryPilot.Create(frame, 9);
        factory.VisitSeconds = new System.Numerics.Vector2(100f, 200f);
        factory.WatchChance = 0.75f;

        var met = new HashSet<string>(StringComparer.Ordinal);
        // lastLevel starts at -1 so that the first pass takes the starting level as new and stamps
        // levelSince. lastIdleTotal starts at the current value, so the level the factory begins
        // on isn't counted as a change.
        int lastLevel = -1, idleLevelChanges = 0, lastIdleTotal = IdleManager.TotalLevelID;
        float levelSince = 0f;
        while (PlayerProgression.GetLevelID() < Levels)
        {
            if (PlayerProgression.GetLevelID() != lastLevel)
            {
                lastLevel = PlayerProgression.GetLevelID();
                levelSince = Time.TimeSinceStart;
            }
            // Only a new runner level restarts the clock, so factory visits and lost attempts
            // count against the same 900 seconds.
            if (Time.TimeSinceStart - levelSince > StallSeconds) Assert.Fail($"stalled at level {lastLevel}: {factory.Tally}; {pilot.Tally}");
            boot.World.RunFrames(1);
            // Below this line runs only while the factory is open. A total that changed while it
            // was closed is noticed on the first open frame, and several changes in between would
            // count as one.
            if (IdleManager.Instance is not { IdleLevelActive: true }) continue;
            if (IdleManager.TotalLevelID != lastIdleTotal)
            {
                idleLevelChanges++;
                lastIdleTotal = IdleManager.TotalLevelID;
            }
            Note(met);
        }
        output.WriteLine($"factory: {factory.Tally}");
        foreach (var line in boot.Log.Lines.Where(l => l.Tag == FactoryPilot.LogTag && l.Message.StartsWith("stuck", StringComparison.Ordinal)).Take(20)) output.WriteLine(line.Message);
        output.WriteLine($"screens: {pilot.Tally}");
        output.WriteLine($"idle level {IdleManager.CurrentLevelID} (loop {IdleManager.LevelLoopAmount}), {idleLevelChanges} changes, met {string.Join(", ", met.Order())}");

        // The loop stops on the first frame at thirty or above, so this fails if a level was
        // skipped past the target.
        Assert.Equal(Levels, PlayerProgression.GetLevelID());
        // Thirty levels ask for at least 15 visits, which leaves room for wins that didn't lead to
        // a counted visit.
        Assert.True(factory.Tally.Visits >= Levels / 2, $"{factory.Tally.Visits} factory visits");
        Assert.True(idleLevelChanges >= 3, $"{idleLevelChanges} factory level changes");
        foreach (var screen in new[] { "tutorial arrow", "tutorial pointer", "rewarded popup", "investor button", "investor panel", "ball offer", "done button", "money counter" })
            Assert.Contains(screen, met);

        // Into the factory once more, then hands off: what the store says is what the factory shows.
        Assert.True(boot.StepUntil(() => IdleManager.Instance is { IdleLevelActive: true }, Time.TimeSinceStart + StallSeconds), "the factory never opened again");
        // The pilot goes off before the button is released, since it could otherwise press again.
        // Five steps then pass before anything is compared.
        factory.Enabled = false;
        frame.SetButton(0, false);
        boot.Step(5);
        AssertMoneyAgrees();
        // Stocks get up to 30 seconds to settle, while money is compared at once. The report
        // argument is evaluated after StepUntil returns, so it lists the differences left at the
        // end of the wait.
        Assert.True(boot.StepUntil(StocksAgree, Time.TimeSinceStart + 30f), StockReport());
    }

    /// <summary>
    /// The names added here must match the list asserted in the test letter for letter. A set is
    /// enough, because one sighting in any open frame counts.
    /// </summary>
    private static void Note(HashSet<string> met)
    {
        if (FindActive<Arrow>() is not null) met.Add("tutorial arrow");
        if (TutorialManager.Instance?._tutorialUIController?.pointer is { } p && p.SceneObject.ActiveInHierarchy) met.Add("tutorial pointer");
        if (EngineObject.FindObjectOfType<RewardedUI>() is { IsOpen: true }) met.Add("rewarded popup");
        if (EngineObject.FindObjectOfType<InvestorButton>() is { IsShown: true }) met.Add("investor button");
        if (EngineObject.FindObjectOfType<InvestorPanel>() is { IsOpen: true }) met.Add("investor panel");
        if (EngineObject.FindObjectOfType<BallOfferABController>() is { IsOpen: true }) met.Add("ball offer");
        if (IdleUIController.Instance is { } ui)
        {
            if (ui.doneButton is { ActiveInHierarchy: true }) met.Add("done button");
            if (ui.moneyText is { } money && money.SceneObject.ActiveInHierarchy) met.Add("money counter");
        }
    }

    /// <summary>
    /// Judges only the one object the search returns: if that one is inactive the result is null,
    /// without looking for a second.
    /// </summary>
    private static T? FindActive<T>() where T : Behaviour
    {
        var found = EngineObject.FindObjectOfType<T>();
        return found is not null && found.SceneObject.ActiveInHierarchy ? found : null;
    }

    /// <summary>
    /// Compares three values: the saved record, the live balance and the text on the counter, which
    /// must be the saved amount in the "F1" format.
    /// </summary>
    private static void AssertMoneyAgrees()
    {
        var stored = SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, ""));
        int balance = MoneyController.Instance!.Money;
        Assert.Equal(stored.money, balance);
        Assert.Equal(NumberFormatter.GetFormattedText(stored.money, "F1"), IdleUIController.Instance!.moneyText!.Content);
    }

    // Every holder of the level against its saved record (items in the air make a moment's difference).
    private static bool StocksAgree() => StockDifferences().Count == 0;

    private static string StockReport() => "stocks differ from the floor: " + string.Join("; ", StockDifferences());

    /// <summary>
    /// Reads the store anew on each call, so it can be polled. An empty list means agreement,
    /// otherwise there is one entry for each holder that differs.
    /// </summary>
    private static List<string> StockDifferences()
    {
        var differences = new List<string>();
        var stored = SaveHelper.Deserialize<AllStocksData>(Preferences.GetString(IdleFactoryBuilder.StocksKey, "<AllStocksData />"));
        var level = IdleManager.Instance!.currentLevel!;
        foreach (var stock in level.GetComponentsInChildren<StockBase>(includeInactive: true))
        {
            // Each kind of stock keeps its count in a different place. The result is null for
            // other kinds and for a holder whose manager or machine isn't set, and such a holder
            // is skipped rather than reported.
            int? onFloor = stock switch
            {
                MP1_SlotStocks s => s._slotManager?.GetItemCount(),
                StockController s => s.slotManager?.GetItemCount(),
                MP1_FinalStock s => s.stackController?.items.Count,
                MachineP1Stock s => s.machine?._collectedItemCount,
                _ => null,
            };
            if (onFloor is null) continue;
            // Adds up the counts of all records with this ID: saved counts of 3 and 4 must meet 7
            // items on the floor. No matching record gives 0, which agrees with an empty holder.
            int saved = stored.machines.Where(m => m.stockID == stock.stockID).SelectMany(m => m.stockCounts).Sum();
            if (saved != onFloor) differences.Add($"{stock.GetType().Name} {stock.stockID}: stored {saved}, on the floor {onFloor}");
        }
        var moneyStore = SaveHelper.Deserialize<Stock>(Preferences.GetString(IdleFactoryBuilder.MoneyStockKey, "<Stock />"));
        var holder = level.GetComponentInChildren<MoneyItemStock>(includeInactive: true);
        // Money piles are saved under their own key, so they are compared apart from the machines,
        // and only if the level has a holder with a slot manager.
        if (holder?.slotManager is { } slots)
        {
            int saved = moneyStore.Monies.Sum(m => m.Count);
            if (saved != slots.GetItemCount()) differences.Add($"money stock: stored {saved}, on the floor {slots.GetItemCount()}");
        }
        return differences;
    }
}
