/*
 * Plays one factory visit from end to end and checks that balls, toys and money balance after each
 * stage. The first test enters the factory, walks the worker between pads and transfer zones, and
 * lets the world run until a condition holds, so one stage's result is the next one's input.
 * Counts come from the live holders and from the records kept in Preferences, because both have to
 * agree. The second test leaves the scene while money is still flying and checks the saved
 * balance. Both tests own an IdleWorld and dispose it afterwards, while the level is looked up
 * anew on each use.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Player;
using Idle.Stacks;
using Idle.UpgradableObjects;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;
using Xunit.Abstractions;

namespace Tallyball.Tests.Idle.Production;

/// <summary>
/// The whole loop in the game scene, walked by the joystick: runner balls from the box into the press, toys from the
/// press onto the worker, onto the truck, money out of the truck into the balance, and the next machine bought.
/// </summary>
public sealed class ProductionLoopTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// This one supply feeds both the press and the line, so the box must still hold 40 less the
    /// balls fed to the press when the line is bought.
    /// </summary>
    private const int RunnerBalls = 40;
    private readonly IdleWorld idle = new();

    public void Dispose() => idle.Dispose();

    private static Transform Level => IdleWorld.Manager.currentLevel!.Transform;

    private static Vector3 At(float x, float z) => Level.TransformPoint(new Vector3(x, 0f, z));

    /// <summary>
    /// Inactive objects are searched too, and without a filter the first component found wins.
    /// First throws when nothing matches, so a missing part stops the test here rather than as a
    /// null further on.
    /// </summary>
    private static T Find<T>(Func<T, bool>? where = null) where T : Component
        => Level.SceneObject.GetComponentsInChildren<T>(includeInactive: true).First(c => where?.Invoke(c) ?? true);

    /// <summary>
    /// Takes coordinates relative to the level, which At turns into world space. Callers subtract
    /// Level.Position from a part's world position first, and the two steps cancel out as long as
    /// the level is neither rotated nor scaled.
    /// </summary>
    private void Walk(float x, float z, string what)
    {
        Assert.True(idle.WalkTo(At(x, z), 30f), $"the worker did not reach {what}; he is at {IdleWorld.Worker.Transform.Position - Level.Position}");
    }

    [Fact]
    public void BallsFromTheRunnerBecomeMoneyThatBuysTheNextMachineAndNothingIsLostOnTheWay()
    {
        // Has to be set before Enter, because entering the factory is what adds this count to the
        // box.
        QF.Base.GameManager.Instance!.levelEndBallCount = RunnerBalls;
        idle.Enter();
        idle.World.RunSeconds(1f);
        var box = EngineObject.FindObjectOfType<IdleBox>()!;
        Assert.Equal(RunnerBalls, box.ballCount);
        // Baseline for the running account: later balances are this amount less the two prices
        // plus what the truck paid.
        int money = IdleWorld.Money;

        var machines = IdleWorld.Manager.currentLevel!.MachineManager!.machines;
        var press = machines[0];
        var belt = machines[1];
        int pressPrice = press.nextItemCost;
        Walk(press.triggerArea!.Transform.Position.X - Level.Position.X, press.triggerArea.Transform.Position.Z - Level.Position.Z, "the press's pad");
        idle.World.RunSeconds(1.5f);
        Assert.Equal(1, press.MachineIndex);
        Assert.Equal(money - pressPrice, IdleWorld.Money);

        var machine = Find<MachineP1>();
        // Zones are picked by the object they deliver to, or further down by the one they take
        // from, since the level holds several Transition components.
        var feed = Find<Transition>(t => t.receiverObj == machine.SceneObject);
        const int toys = 3;
        var stack = Find<MachineStackController>();
        // A full press stops the feeding; the worker steps out and in again for the next toy.
        Walk(-5f, -0.3f, "the way off the pad");
        // Each round waits for room in the press, feeds it until CheckStock reports it full, then
        // leaves the zone. Leaving matters because a transfer that stopped at a full receiver
        // starts again on the next entry.
        for (int toy = 0; toy < toys; toy++)
        {
            idle.World.RunUntil(() => !machine.CheckStock(), 10f, "the press free again");
            Walk(feed.Transform.Position.X - Level.Position.X, feed.Transform.Position.Z - Level.Position.Z, "the press's feed zone");
            idle.World.RunUntil(machine.CheckStock, 10f, "balls fed to the press");
            Walk(-5f, -0.3f, "the way out of the feed zone");
        }
        // The amount fed is measured by what the box lost. It must be a whole multiple of
        // RequireItemCount: if a toy took 5 balls, 15 fed balls would mean 3 toys with none left
        // over.
        int fed = RunnerBalls - box.ballCount;
        Assert.Equal(0, fed % machine.RequireItemCount);
        idle.World.RunUntil(() => stack.items.Count == fed / machine.RequireItemCount && !machine.IsProducing, 30f, "toys made");

        var take = Find<Transition>(t => t.senderObj == stack.SceneObject);
        Walk(-7f, 1f, "the way round the press");
        Walk(take.Transform.Position.X - Level.Position.X, take.Transform.Position.Z - Level.Position.Z, "the press's output");
        var carried = IdleWorld.Worker.GetComponent<PlayerStackController>()!;
        // An empty output stack means the worker has taken the toys, so his own item count can
        // then be compared with the number the fed balls should yield.
        idle.World.RunUntil(() => stack.items.Count == 0, 10f, "toys picked up");
        int made = carried.items.Count;
        Assert.Equal(fed / machine.RequireItemCount, made);
        output.WriteLine(Preferences.GetString(IdleFactoryBuilder.StocksKey, "") + $" collected {machine._collectedItemCount} fed {fed} box {box.ballCount}");
        // The saved stock must drop to zero as well, otherwise balls already turned into toys
        // would still be on record for the press.
        Assert.Equal(0, Count(machine.SceneObject.GetComponent<global::Idle.UpgradableObjects.Stock.MachineP1Stock>()!.stockID));

        var truck = Find<Truck>();
        Walk(-7f, 1f, "the way round the press");
        var zone = truck.playerTruckTransitor!;
        Walk(zone.Transform.Position.X - Level.Position.X, zone.Transform.Position.Z - Level.Position.Z, "the truck's loading zone");
        idle.World.RunUntil(() => carried.items.Count == 0, 10f, "the truck loaded");
        idle.World.RunSeconds(1f);
        var holder = truck.moneySlot!;
        // Adds up the value of the notes rather than counting them, because one cargo box may pay
        // in one, five or ten items.
        int paid = holder.itemList.Sum(i => i.SceneObject.GetComponent<MoneyItem>()!.moneyCount);
        Assert.Equal(made * ProductModels.ToyMoney, paid);
        Assert.Equal(made, truck.BoxesPaid);

        int beforeCollect = IdleWorld.Money;
        var collect = Find<MoneyTransitor>();
        Walk(collect.Transform.Position.X - Level.Position.X, collect.Transform.Position.Z - Level.Position.Z, "the money");
        // An empty holder is not enough, since notes that have left it may still be flying to the
        // worker. The balance is compared once none are in flight.
        idle.World.RunUntil(() => holder.GetItemCount() == 0 && collect.InFlight == 0, 10f, "money collected");
        Assert.Equal(beforeCollect + paid, IdleWorld.Money);
        // The saved money stock has to be zero too, so that money already in the balance is not
        // also on record as lying in the holder.
        var stored = SaveHelper.Deserialize<Stock>(Preferences.GetString(IdleFactoryBuilder.MoneyStockKey, ""));
        Assert.All(stored.Monies, m => Assert.Equal(0, m.Count));

        int beltPrice = belt.nextItemCost;
        // Checks the precondition of the next purchase with a readable message, instead of letting
        // a short balance show up as an unbought line.
        Assert.True(IdleWorld.Money >= beltPrice, $"{IdleWorld.Money} buys the line at {beltPrice}");
        Walk(belt.triggerArea!.Transform.Position.X - Level.Position.X, belt.triggerArea.Transform.Position.Z - Level.Position.Z, "the line's pad");
        idle.World.RunSeconds(1.5f);
        Assert.Equal(1, belt.MachineIndex);
        Assert.Equal(money - pressPrice + paid - beltPrice, IdleWorld.Money);
        Assert.Equal(IdleWorld.Money, SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, "")).money);
        Assert.Equal(RunnerBalls - fed, box.ballCount);

        // The bought line: balls into its input, finished balls out at its end, onto the truck, money again.
        var line = Find<global::Idle.UpgradableObjects.Conveyor.ConveyorMachine>();
        var input = line._slotManager!;
        var lineOut = (SlotManager)line.Receiver!;
        var lineFeed = Find<Transition>(t => t.receiverObj == input.SceneObject);
        int inBox = box.ballCount;
        Walk(-1.9f, 1.0f, "the way to the line");
        Walk(lineFeed.Transform.Position.X - Level.Position.X, lineFeed.Transform.Position.Z - Level.Position.Z, "the line's feed zone");
        // Five is a minimum: more balls can leave the box before the worker is out of the zone.
        // The exact number is therefore taken after he has walked away.
        idle.World.RunUntil(() => inBox - box.ballCount >= 5, 10f, "balls fed to the line");
        Walk(-0.4f, 0.9f, "the way off the feed zone");
        Walk(-1.9f, 1.0f, "the way back west");
        int fedLine = inBox - box.ballCount;
        // The next wait needs the whole batch to lie in the output at the same time, which a batch
        // above its capacity could not do.
        Assert.True(fedLine <= lineOut.maxCapacity, $"{fedLine} balls fit the line's output");
        idle.World.RunUntil(() => lineOut.GetItemCount() == fedLine, 40f, "every ball through the line");
        // With the input and the moving list both empty, the balls counted at the output are the
        // whole batch and none is counted twice.
        Assert.Equal(0, input.GetItemCount());
        Assert.Empty(line.movingProducts);
        Assert.All(lineOut.itemList, i => Assert.Equal(line.level0Type, i.SceneObject.GetComponent<global::Idle.Products.ProductBase>()!.type));

        var lineTake = Find<Transition>(t => t.senderObj == lineOut.SceneObject);
        Walk(-1.9f, 3.0f, "the way round the line");
        Walk(-1.9f, 5.0f, "the way behind the line");
        Walk(lineTake.Transform.Position.X - Level.Position.X, lineTake.Transform.Position.Z - Level.Position.Z, "the line's output");
        idle.World.RunUntil(() => lineOut.GetItemCount() == 0, 10f, "balls picked up");
        Assert.Equal(fedLine, carried.items.Count);
        Walk(-1.9f, 5.0f, "the way back");
        Walk(-1.9f, 3.0f, "the way back round the line");
        // BoxesPaid keeps counting across loads, so the second load is measured from here. The
        // money holder was emptied earlier, so its new sum is the line's pay alone.
        int boxesBefore = truck.BoxesPaid;
        Walk(zone.Transform.Position.X - Level.Position.X, zone.Transform.Position.Z - Level.Position.Z, "the truck's loading zone again");
        idle.World.RunUntil(() => carried.items.Count == 0, 10f, "the truck loaded again");
        idle.World.RunUntil(() => truck.BoxesPaid == boxesBefore + fedLine, 5f, "every ball paid");
        int paidLine = holder.itemList.Sum(i => i.SceneObject.GetComponent<MoneyItem>()!.moneyCount);
        Assert.Equal(fedLine * ProductModels.BallMoney, paidLine);
        int beforeSecond = IdleWorld.Money;
        Walk(collect.Transform.Position.X - Level.Position.X, collect.Transform.Position.Z - Level.Position.Z, "the money again");
        idle.World.RunUntil(() => holder.GetItemCount() == 0 && collect.InFlight == 0, 10f, "money collected again");
        Assert.Equal(beforeSecond + paidLine, IdleWorld.Money);
        Assert.Equal(RunnerBalls - fed - fedLine, box.ballCount);
        Assert.Equal(0, Count(input.SceneObject.GetComponent<global::Idle.UpgradableObjects.Stock.MP1_SlotStocks>()!.stockID));
        Assert.Equal(0, Count(lineOut.SceneObject.GetComponent<global::Idle.UpgradableObjects.Stock.StockController>()!.stockID));
        Assert.Equal(0, Count(line.SceneObject.GetComponent<global::Idle.UpgradableObjects.Stock.ConveyorStock>()!.stockID));
        output.WriteLine($"fed {fed} balls to the press and {fedLine} to the line, made {made} toys, paid {paid} + {paidLine}, balance {IdleWorld.Money}");
    }

    /// <summary>
    /// Reads the saved record, not the live objects, and adds up the counts of all product types
    /// stored under the ID. An ID without an entry also gives 0.
    /// </summary>
    private static int Count(int stockID)
    {
        var data = SaveHelper.Deserialize<AllStocksData>(Preferences.GetString(IdleFactoryBuilder.StocksKey, ""));
        return data.machines.Where(s => s.stockID == stockID).SelectMany(s => s.stockCounts).Sum();
    }
}

public sealed class CollectionAcrossReloadTests : IDisposable
{
    private readonly IdleWorld idle = new();

    public void Dispose() => idle.Dispose();

    [Fact]
    public void MoneyOnItsWayToTheWorkerWhenTheSceneGoesIsStillPaidOnce()
    {
        idle.Enter();
        var level = IdleWorld.Manager.currentLevel!;
        var collect = level.SceneObject.GetComponentInChildren<MoneyTransitor>()!;
        var holder = collect.moneySlotManager!;
        // Six notes of 7 make the 42 that the saved balance must gain.
        for (int i = 0; i < 6; i++)
        {
            var note = MoneySpawner.Instance!.Get();
            note.Initialize();
            note.moneyCount = 7;
            holder.Receive(note.Transform, false, false);
        }
        idle.World.RunSeconds(1f);
        int before = IdleWorld.Money;
        // Placing the worker directly starts the collection at a known frame. Three frames let
        // notes take off without all arriving, and the check on InFlight proves the scene is left
        // in that state.
        IdleWorld.Worker.Transform.Position = collect.Transform.Position;
        idle.World.RunFrames(3);
        Assert.True(collect.InFlight > 0);

        EngineObject.FindObjectOfType<QF.Base.GameManager>()!.NextLevel();
        idle.World.RunSeconds(3f);
        // Gaining exactly 42 rules out both losing the flying notes and paying them twice. The
        // empty money stock shows that none are kept for a later visit.
        Assert.Equal(before + 42, SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, "")).money);
        var stored = SaveHelper.Deserialize<Stock>(Preferences.GetString(IdleFactoryBuilder.MoneyStockKey, ""));
        Assert.All(stored.Monies, m => Assert.Equal(0, m.Count));
    }
}
