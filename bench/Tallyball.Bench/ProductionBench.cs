/*
 * Measures the idle production loop without a window, in two separate benchmarks. Frame has Open
 * build the first floor, fills its holders and belt by hand, lets things settle and times single
 * frames. SaveAfterChange builds no factory: it sets up the state components alone over a file
 * store and times the writes that single changes cause. Both switch the static Preferences store
 * before creating their host, because the records are kept there.
 */
using System.Diagnostics;
using System.Numerics;
using Idle;
using Idle._Truck;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Spawners;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Bench;

/// <summary>
/// The production loop headless on the first floor with its press and line built: a frame with 300 items lying in
/// holders and 60 travelling the belt, and the write of the saved records after one stock change.
/// </summary>
public static class ProductionBench
{
    /// <summary>
    /// Shared out in turn among three holders, 100 items to each.
    /// </summary>
    public const int Lying = 300;
    public const int Moving = 60;

    /// <summary>
    /// Lying and Moving are counted in the holders and on the belt after the run, not copied from
    /// the constants, so they show what was really there.
    /// </summary>
    public readonly record struct FrameResult(double MedianMs, double MedianBytes, int Lying, int Moving);

    public static FrameResult Frame(int frames = 900)
    {
        // Keeps file writes out of the frame times; SaveAfterChange measures those.
        Preferences.UseMemoryStore();
        using var host = new GameHost();
        var (parts, level) = Open(host);
        var pool = ProductSpawner.Instance!;
        var conveyor = level.SceneObject.GetComponentInChildren<ConveyorMachine>()!;
        var stack = level.SceneObject.GetComponentInChildren<MachineStackController>()!;
        var money = level.SceneObject.GetComponentInChildren<MoneyTransitor>()!.moneySlotManager!;
        var output = (SlotManager)conveyor.Receiver!;
        output.maxCapacity = 0;
        for (int i = 0; i < Lying; i++)
        {
            // Spreads the load by the remainder: 0 puts a chick on the machine stack, 1 a box in
            // the line's output and 2 a note in the money holder. Notes come from their own
            // spawner and are initialised before they are handed over.
            switch (i % 3)
            {
                case 0:
                    stack.Receive(pool.GetProductFromPool(ProductType.Chick)!.Transform, true, false);
                    break;
                case 1:
                    output.Receive(pool.GetProductFromPool(ProductType.ProductBox)!.Transform, true, false);
                    break;
                default:
                    var note = MoneySpawner.Instance!.Get();
                    note.Initialize();
                    money.Receive(note.Transform, true, false);
                    break;
            }
        }
        // A belt slow enough that all of them are still on their way when the measuring ends.
        conveyor.productMoveTime = 3000f;
        for (int i = 0; i < Moving; i++)
        {
            // Items are put under the belt's start point first, each 0.05 further back than the
            // one before, and then handed to the mover.
            var item = pool.GetProductFromPool(ProductType.IdleBall)!.Transform;
            item.SetParent(conveyor.startPoint, worldPositionStays: false);
            item.LocalPosition = new Vector3(0f, 0f, -0.05f * i);
            // The second argument falls from 1 for the first item to about 0.51 for the last (1 -
            // 59/120). The cast to float matters: whole-number division would give 0 each time and
            // pass 1 for all of them.
            conveyor.ProductMover(item, 1f - i / (float)(Moving * 2));
        }
        // Leaves 240 frames for the effects of filling to die down, so that steady frames are
        // measured.
        Tick(host, 240);
        var ms = new double[frames];
        var bytes = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            // The byte counter is read outside the timed span on both sides, so reading it does
            // not add to the frame time. It covers this thread's allocations.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Tick(GameHost.HeadlessStep);
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        // An item that left the belt early would make the figures describe a lighter load, so the
        // run fails instead. The message groups the remaining items by name and marks inactive
        // ones with "off".
        if (conveyor.movingProducts.Count != Moving) throw new InvalidOperationException($"{conveyor.movingProducts.Count} items travel instead of {Moving}: " + string.Join(",", conveyor.movingProducts.GroupBy(t => t.Name + (t.SceneObject.ActiveInHierarchy ? "" : " off")).Select(g => g.Key + " " + g.Count())));
        Array.Sort(ms);
        Array.Sort(bytes);
        // Both figures are medians, taken separately, so the time and the bytes may come from
        // different frames. An allocation in fewer than half of the frames does not show in the
        // bytes.
        return new FrameResult(ms[frames / 2], bytes[frames / 2], stack.items.Count + output.GetItemCount() + money.GetItemCount(), conveyor.movingProducts.Count);
    }

    /// <summary>Microseconds (median) of the writes one stock change makes: the stock record of every stock of every floor, then the money holder's.</summary>
    public static (double StockMicroseconds, double MoneyMicroseconds, int Stocks) SaveAfterChange(string folder, int rounds = 400)
    {
        // Has to come before the state components are created, so that their records go to this
        // folder. The caller picks the folder and deletes it afterwards.
        Preferences.UseFileStore(folder);
        using var host = new GameHost();
        var hub = new SceneObject("EventManager").AddComponent<EventManager>();
        var state = new SceneObject("MachineState").AddComponent(new MachineState { subjectKey = IdleFactoryBuilder.StocksKey });
        var moneyState = new SceneObject("MoneyStockState").AddComponent(new MoneyStockState { subjectKey = IdleFactoryBuilder.MoneyStockKey });
        // Two frames let the new components start before data is sent to them.
        Tick(host, 2);
        // Every stock of every floor holding a few kinds, as after a long game.
        var ids = IdleContent.Levels.SelectMany(l => l.machines.Select(m => m.stockID).Concat(l.stocks.Select(s => s.stockID)).Concat(l.conveyorLines.Select(c => c.stockID))).ToList();
        foreach (int id in ids)
            foreach (var type in new[] { ProductType.Default, ProductType.ProductBox, ProductType.Chick })
                state.UpdateMachineData(id, type, 3);
        // Fills the money record with twelve note values, 12 to 144 in steps of 12, so that each
        // write has a record of some size to save.
        for (int v = 1; v <= 12; v++) MoneyStockState.UpdateMoneyData(v * 12, 4);
        var stock = new double[rounds];
        var money = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The change goes in through the event hub, and the stock touched moves on by one each
            // round, starting over at the end of the list.
            hub.MachineStateUpdate(ids[i % ids.Count], ProductType.ProductBox, i % 2 == 0 ? 1 : -1);
            stock[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
            t0 = Stopwatch.GetTimestamp();
            // Plus and minus one take turns on the same value, so the money record does not grow
            // over the rounds.
            MoneyStockState.UpdateMoneyData(12, i % 2 == 0 ? 1 : -1);
            money[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
        }
        // Leaves the file store before returning, so that later work, including the disposal of
        // this host, no longer writes to a folder the caller is about to delete.
        Preferences.UseMemoryStore();
        Array.Sort(stock);
        Array.Sort(money);
        return (stock[rounds / 2], money[rounds / 2], ids.Count);
    }

    /// <summary>
    /// Opens floor 0 and upgrades its press and then its line until no level items are left, with
    /// 40 frames after each upgrade. The caller gets a floor whose machines can be searched for
    /// straight away.
    /// </summary>
    private static (IdleFactoryParts Parts, IdleLevelController Level) Open(GameHost host)
    {
        IdleManager.CurrentLevelID = 0;
        var parts = IdleFactoryBuilder.Build();
        Tick(host, 4);
        parts.Manager.AreaActivate(true);
        var level = parts.Manager.currentLevel!;
        foreach (var key in new[] { "ball_press", "belt_line" })
        {
            var u = level.MachineManager!.machines.First(m => m.dataKey.Contains("." + key + ".", StringComparison.Ordinal));
            while (u.MachineIndex < u.levelItems.Count)
            {
                u.Upgrade();
                Tick(host, 40);
            }
        }
        return (parts, level);
    }

    private static void Tick(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Tick(GameHost.HeadlessStep);
    }
}
