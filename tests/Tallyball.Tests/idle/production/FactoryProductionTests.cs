/*
 * Runs a whole factory floor over simulated time and follows products from the input holder along
 * the belt, through the ball and box machines, to the output holder, and also covers the truck,
 * the money and the saved stock. A test usually buys a machine with Build, puts pooled products
 * into a holder and then lets frames run, because movement, landing and payment take time. Rebuild
 * stands for a restart and replaces the level, so components found before it must be looked up
 * again afterwards.
 */
using System.Numerics;
using Idle._Truck;
using Idle.Player;
using Idle.Products;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Machines;
using Idle.UpgradableObjects.Spawners;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Production;

/// <summary>The production loop in the first factory floor as the game builds it.</summary>
public sealed class FactoryProductionTests : IDisposable
{
    private readonly FactoryWorld factory = new();

    public void Dispose() => factory.Dispose();

    /// <summary>
    /// Inactive objects are included, so finding a component does not prove that its machine has
    /// been bought; tests that care check ActiveInHierarchy as well.
    /// </summary>
    private T Find<T>() where T : class => factory.Level.SceneObject.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// Buys every section of one machine. The loop ends only because Upgrade raises MachineIndex,
    /// until it equals the number of level items.
    /// </summary>
    private void Build(string key)
    {
        // The dots on both sides make the key match a whole segment: "belt_line" finds a key
        // ending in ".belt_line." but not one ending in ".old_belt_line.".
        var upgradable = factory.Machines.First(m => m.dataKey.EndsWith("." + key + ".", StringComparison.Ordinal));
        while (upgradable.MachineIndex < upgradable.levelItems.Count) upgradable.Upgrade();
        factory.World.RunFrames(2);
    }

    private static ProductBase Make(ProductType type) => ProductSpawner.Instance!.GetProductFromPool(type)!;

    [Fact]
    public void TheLineTurnsRawBallsIntoPackedBoxesOfItsBallType()
    {
        Build("belt_line");
        var conveyor = Find<ConveyorMachine>();
        var input = conveyor._slotManager!;
        // The cast relies on this line ending in a slot holder; a line that feeds another kind of
        // receiver would throw here.
        var output = (SlotManager)conveyor.Receiver!;
        for (int i = 0; i < 3; i++) input.Receive(Make(ProductType.IdleBall).Transform, false, false);
        Assert.True(Find<BoxMachine>().SceneObject.ActiveInHierarchy, "the press is built");

        // Stops as soon as the third box lands, and fails with the given text if that takes more
        // than 20 simulated seconds.
        factory.World.RunUntil(() => output.GetItemCount() == 3, 20f, "three boxes at the end of the line");
        Assert.Equal(0, input.GetItemCount());
        foreach (var item in output.itemList)
        {
            var box = Assert.IsType<ProductBox>(item.SceneObject.GetComponent<ProductBase>());
            Assert.True(box.isDirty);
            // The expected value is looked up from the line's own ball type, so the test still
            // holds when the level is given another ball.
            Assert.Equal(ProductModels.BoxMoney[ProductBox.BoxIndex(conveyor.level0Type)], box.money);
        }
    }

    /// <summary>
    /// A tutorial that only counts completions and stores the index it is told to start, so a test
    /// can see both calls made by the production code.
    /// </summary>
    private sealed class OneStep : IIdleTutorial
    {
        public int stepID { get; set; }

        public int Completed { get; private set; }

        public void CompletedCurrentStep() => Completed++;

        public void TriggerStep(int index) => stepID = index;
    }

    [Fact]
    public void AProductReachingTheEndOfATutorialLineCompletesItsStepOnce()
    {
        Build("belt_line");
        var conveyor = Find<ConveyorMachine>();
        conveyor.isTutorial = true;
        // Must equal the stepID set below, since a line completes its step only while that step is
        // the current one.
        conveyor.tutorialIndex = 2;
        var steps = new OneStep { stepID = 2 };
        // Static state shared with other tests, which is why the finally block clears it.
        IdleTutorial.Current = steps;
        try
        {
            // Two products are sent although one completion is expected: the first clears
            // isTutorial, so the second must not report again.
            for (int i = 0; i < 2; i++) conveyor._slotManager!.Receive(Make(ProductType.IdleBall).Transform, false, false);
            factory.World.RunUntil(() => ((SlotManager)conveyor.Receiver!).GetItemCount() == 2, 20f, "two products through");
            Assert.Equal(1, steps.Completed);
            // The current step was 2, so completing it must also have started step 3.
            Assert.Equal(3, steps.stepID);
            Assert.False(conveyor.isTutorial);
        }
        finally
        {
            IdleTutorial.Current = null;
        }
    }

    [Fact]
    public void AFullOutputHolderFreezesTheBeltUntilOneItemIsTakenOut()
    {
        Build("belt_line");
        var conveyor = Find<ConveyorMachine>();
        var output = (SlotManager)conveyor.Receiver!;
        // With room for one item and three balls sent, the first box fills the holder and the
        // others have to wait on the belt.
        output.maxCapacity = 1;
        for (int i = 0; i < 3; i++) conveyor._slotManager!.Receive(Make(ProductType.IdleBall).Transform, false, false);
        // A product on the belt is part of the condition because the next lines need
        // movingProducts[0] to compare its position over time.
        factory.World.RunUntil(() => output.GetItemCount() == 1 && conveyor.movingProducts.Count > 0 && conveyor.IsFrozen, 20f, "a frozen belt");
        var stuck = conveyor.movingProducts[0];
        var at = stuck.Position;
        factory.World.RunSeconds(2f);
        // Exact equality is intended: a frozen belt may not creep at all during the two seconds.
        Assert.Equal(at, stuck.Position);
        Assert.True(conveyor.IsFrozen, "still frozen");
        Assert.NotNull(conveyor._tweener);
        Assert.False(conveyor._tweener!.IsPlaying, $"belt playing, active {conveyor._tweener.IsActive}");
        Assert.True(output.capacitySprite!.ActiveSelf);

        // Takes the count from 1 to 0, below the capacity of 1, which must release the belt, move
        // the waiting product and hide the full sign.
        output.GetLastItem();
        factory.World.RunSeconds(0.5f);
        Assert.False(conveyor.IsFrozen);
        Assert.NotEqual(at, stuck.Position);
        Assert.False(output.capacitySprite.ActiveSelf);
    }

    [Fact]
    public void TheBallMachineMakesOnlyRawBallsAndTheBoxMachinePacksOnce()
    {
        Build("belt_line");
        var conveyor = Find<ConveyorMachine>();
        var ballMachine = Find<BallMachine>();
        var boxMachine = Find<BoxMachine>();
        var raw = Make(ProductType.IdleBall);
        // Puts the ball on the belt first, so the machine, called directly below, has a moving
        // product to replace and the test has a position to compare.
        conveyor.ProductMover(raw.Transform, 1f);
        var at = raw.Transform.Position;
        ballMachine.TransformObject(raw);
        var made = ballMachine.GetTransformedProduct()!;
        Assert.Equal(conveyor.level0Type, made.type);
        Assert.True((made.Transform.Position - at).Length() < 1e-3f);
        // The product is now of the line's type and no longer a raw ball, so a second pass must
        // leave the same instance as the result.
        ballMachine.TransformObject(made);
        Assert.Same(made, ballMachine.GetTransformedProduct());

        boxMachine.TransformObject(made);
        var box = boxMachine.GetTransformedProduct()!;
        Assert.True(box.isDirty);
        boxMachine.TransformObject(box);
        Assert.Same(box, boxMachine.GetTransformedProduct());
        // Packing replaces the object, so the belt's list has to hold the new box for it to be
        // carried on.
        Assert.Contains(box.Transform, conveyor.movingProducts);
    }

    [Fact]
    public void ThePressIsBoughtInSectionsAndItsOutputMarkerStaysOnTheNewestAfterARestart()
    {
        var press = Assert.IsType<MachineP1Upgrade>(factory.Machines[0]);
        // Nothing is bought yet, so there is no section for the marker to stand on.
        Assert.False(press.productSlot!.SceneObject.ActiveSelf);
        Build("ball_press");
        // Build buys all sections, so the newest one is the last in the list.
        Assert.Same(press.productSlotPoints[^1], press.productSlot.Parent);
        factory.Rebuild();
        press = Assert.IsType<MachineP1Upgrade>(factory.Machines[0]);
        Assert.Same(press.productSlotPoints[^1], press.productSlot!.Parent);
        Assert.True(press.productSlot.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AProductThatOnlyPassesOverTheBeltIsNotTaken()
    {
        Build("belt_line");
        var boxMachine = Find<BoxMachine>();
        var carried = Make(ProductType.Chick);
        var hand = new SceneObject("Hand");
        // Without keeping the world position, the product snaps to the hand and follows it, as a
        // carried item would.
        carried.Transform.SetParent(hand.Transform, worldPositionStays: false);
        // Places the carried product exactly where a product on the belt would pass the machine,
        // so position alone cannot be what makes the machine take it.
        hand.Transform.Position = boxMachine.Transform.Position + new Vector3(0f, IdleLevelBuilder.BeltHeight, 0f);
        factory.World.RunFrames(5);
        Assert.True(carried.SceneObject.ActiveInHierarchy);
        Assert.Same(hand.Transform, carried.Transform.Parent);
        Assert.Null(boxMachine.GetTransformedProduct());
    }

    [Fact]
    public void AFullTruckLeavesASecondLaterPaysEveryBoxAndAnEmptyOneArrives()
    {
        var truck = Find<Truck>();
        var spawns = new List<IdleRewardedType>();
        void Record(IdleRewardedType type, int id) => spawns.Add(type);
        EventManager.OnSpawnRewardedItem += Record;
        try
        {
            // Gives the truck time to arrive before anything is loaded.
            factory.World.RunSeconds(2f);
            var stack = factory.Worker.GetComponent<PlayerStackController>()!;
            for (int i = 0; i < 8; i++) stack.Receive(Make(ProductType.Chick).Transform, false, false);
            var zone = truck.playerTruckTransitor!;
            // Stands for 1.9 seconds: 0.2 for each of the eight products and 0.3 to spare.
            factory.StandOn(zone.Transform, 0.2f * 8 + 0.3f);
            Assert.Empty(stack.items);
            Assert.True(truck.IsLeaving);
            Assert.False(zone.isTransitionActive);
            var money = truck.moneySlot!;

            bool left = false;
            truck.Left += () => left = true;
            // Together with the further second below, this brackets the departure: not yet at 0.9
            // seconds, gone by 1.9.
            factory.World.RunSeconds(0.9f);
            Assert.False(left);
            int paid = money.itemList.Sum(i => i.SceneObject.GetComponent<MoneyItem>()!.moneyCount);
            // Sums the values and not the notes, so the check does not depend on how the payment
            // is split. The full amount is there before the truck has left.
            Assert.Equal(8 * ProductModels.ToyMoney, paid);
            factory.World.RunSeconds(1f);
            Assert.True(left);
            Assert.Equal(0, truck.truckSlot!.GetItemCount());
            Assert.Equal(0, truck.itemCount);
            // Comparing the whole list also proves that one departure asks for a single rewarded
            // item.
            Assert.Equal([IdleRewardedType.Ginger], spawns);
            factory.World.RunSeconds(1.5f);
            Assert.Equal(truck.moveXBoarding, truck.Transform.LocalPosition.X, 3);
        }
        finally
        {
            EventManager.OnSpawnRewardedItem -= Record;
        }
    }

    [Fact]
    public void MoneyItemsAddTheirValueOnceEvenWhenTheWorkerLeavesMidCollection()
    {
        var transitor = Find<MoneyTransitor>();
        var holder = transitor.moneySlotManager!;
        // The notes are worth 10 to 16, together 91, so a note that is lost or counted twice
        // changes the total.
        for (int i = 0; i < 7; i++)
        {
            var note = MoneySpawner.Instance!.Get();
            note.Initialize();
            note.moneyCount = 10 + i;
            holder.Receive(note.Transform, false, true);
        }
        factory.World.RunFrames(1);
        // Read while the notes still lie in the holder, so the later difference is exactly what
        // the collection added.
        int before = factory.Money;
        factory.StandOn(transitor.Transform);
        // Steps off at once to interrupt the collection, then repeats the visit. The three seconds
        // below let notes already in flight land.
        factory.StepOff();
        factory.StandOn(transitor.Transform);
        factory.StepOff();
        factory.World.RunSeconds(3f);
        Assert.Equal(before + Enumerable.Range(10, 7).Sum(), factory.Money);
        Assert.Equal(0, holder.GetItemCount());
        Assert.Equal(0, transitor.InFlight);
        // The saved record has to be empty as well, or a restart would bring back notes that have
        // already been paid out.
        var stored = SaveHelper.Deserialize<Stock>(Tallyball.Engine.Storage.Preferences.GetString(IdleFactoryBuilder.MoneyStockKey, ""));
        Assert.All(stored.Monies, m => Assert.Equal(0, m.Count));
    }

    [Fact]
    public void StockCountsSurviveARestart()
    {
        Build("belt_line");
        Build("ball_press");
        var conveyor = Find<ConveyorMachine>();
        var output = (SlotManager)conveyor.Receiver!;
        for (int i = 0; i < 6; i++) conveyor._slotManager!.Receive(Make(ProductType.IdleBall).Transform, false, false);
        // Stops at the first of six boxes, while there are still products at the input, on the
        // belt and in the output, so all three places are tested by the restart.
        factory.World.RunUntil(() => output.GetItemCount() == 1, 20f, "one box out");
        Assert.True(conveyor._slotManager!.GetItemCount() > 0);
        var machine = Find<MachineP1>();
        var fed = Make(ProductType.IdleBall);
        machine.Receive(fed.Transform, false, false);
        // The input needs time to land; the two assertions below confirm that it has, and that it
        // was counted once.
        factory.World.RunSeconds(1f);
        Assert.False(machine._recieveRunning, "input landed");
        Assert.Equal(1, machine._collectedItemCount);
        Assert.Contains("<stockID>1</stockID>", Tallyball.Engine.Storage.Preferences.GetString(IdleFactoryBuilder.StocksKey, ""));
        var money = Find<MoneyTransitor>().moneySlotManager!;
        for (int i = 0; i < 3; i++)
        {
            var note = MoneySpawner.Instance!.Get();
            note.moneyCount = 10;
            money.Receive(note.Transform, false, false);
        }
        factory.World.RunFrames(2);
        // The counts and the saved text are taken after the last frame before the restart, because
        // the belt is still running and another frame could change them.
        int input = conveyor._slotManager!.GetItemCount();
        int outputCount = output.GetItemCount();
        int onBelt = conveyor.movingProducts.Count;
        Assert.True(onBelt > 0);
        string stocks = Tallyball.Engine.Storage.Preferences.GetString(IdleFactoryBuilder.StocksKey, "");

        factory.Rebuild();
        factory.World.RunFrames(3);
        conveyor = Find<ConveyorMachine>();
        Assert.True(conveyor.SceneObject.ActiveInHierarchy, "line built after the restart");
        Assert.Equal(input, conveyor._slotManager!.GetItemCount());
        Assert.Equal(onBelt, conveyor.movingProducts.Count);
        Assert.Equal(outputCount, ((SlotManager)conveyor.Receiver!).GetItemCount());
        Assert.Equal(1, Find<MachineP1>()._collectedItemCount);
        var holder = Find<MoneyTransitor>().moneySlotManager!;
        Assert.Equal(3, holder.GetItemCount());
        // Three notes of 10 were stored, so the restored label must show 30 in the same format.
        Assert.Equal(NumberFormatter.GetFormattedText(30, "F2"), Find<MoneyItemObserver>().moneyIndicatorText!.Text);
        // Comparing the whole text shows that restoring the products did not add them to the saved
        // counts a second time.
        Assert.Equal(stocks, Tallyball.Engine.Storage.Preferences.GetString(IdleFactoryBuilder.StocksKey, ""));
    }
}
