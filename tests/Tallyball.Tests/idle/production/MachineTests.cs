/*
 * Tests a single machine and the stock records behind it: collecting inputs, running the cycle,
 * handing out a product and resuming from saved counts, plus the money values of products and
 * boxes. The Machine helper wires a machine to an output, a progress label and a stock component,
 * and Saved reads back what that component recorded in the rig's stocks. Inputs are handed over
 * directly, then simulated time runs the cycle. To test a restore, the record is written before
 * the object that reads it is created.
 */
using System.Numerics;
using Idle;
using Idle._Truck;
using Idle.Products;
using Idle.Stacks;
using Idle.UpgradableObjects;
using Idle.UpgradableObjects.Conveyor;
using Idle.UpgradableObjects.Machines;
using Idle.UpgradableObjects.Stock;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class MachineTests : IDisposable
{
    private readonly ProductionRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The default stock ID 7 is the one the tests pass to Saved. Receive animations are switched
    /// off, so an input counts at once and the label can be checked without running frames.
    /// </summary>
    private (MachineP1 Machine, MachineStackController Output) Machine(int require, float cycle = 1f, int stockID = 7)
    {
        var output = new SceneObject("Output").AddComponent<MachineStackController>();
        var label = new SceneObject("Label");
        var text = new SceneObject("Text", label.Transform).AddComponent<Tallyball.Engine.Rendering.Text3D>();
        var counter = new SceneObject("Counter", label.Transform);
        var indicator = label.AddComponent(new ProgressIndicator { text = text, counter = counter });
        var obj = new SceneObject("Machine");
        var machine = obj.AddComponent(new MachineP1
        {
            productType = ProductType.Chick,
            RequireItemCount = require,
            machineRoutineTotalTime = cycle,
            receiver = output.SceneObject,
            progressIndicator = indicator,
            receiveAnimation = false,
        });
        obj.AddComponent(new MachineP1Stock { stockID = stockID, machine = machine });
        return (machine, output);
    }

    /// <summary>
    /// Type IDs and counts are parallel lists, so the position in one is used in the other. A
    /// missing record and a type that is not listed both give -1 and therefore 0.
    /// </summary>
    private int Saved(int stockID, ProductType type)
    {
        var data = rig.Stocks.machineData.machines.Find(s => s.stockID == stockID);
        int i = data?.typeIDs.IndexOf((int)type) ?? -1;
        return i < 0 ? 0 : data!.stockCounts[i];
    }

    [Fact]
    public void AMachineCollectsItsInputsRunsItsCycleAndHandsOutOneProduct()
    {
        var (machine, output) = Machine(require: 3, cycle: 1f);
        rig.World.RunFrames(2);
        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        Assert.Equal("2/3", machine.progressIndicator!.text!.Text);
        Assert.False(machine.CheckStock());
        // Inputs are recorded under Default and not under the type that was handed in.
        Assert.Equal(2, Saved(7, ProductType.Default));

        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        Assert.True(machine.CheckStock());
        // Already past the one-second cycle, yet the output is still empty; the product is there
        // after 1.7 seconds in all. The stock counts as full for that whole time.
        rig.World.RunSeconds(1.2f);
        Assert.True(machine.CheckStock());
        Assert.Empty(output.items);

        rig.World.RunSeconds(0.5f);
        var product = Assert.Single(output.items);
        Assert.Equal(ProductType.Chick, product.SceneObject.GetComponent<ProductBase>()!.type);
        Assert.False(machine.CheckStock());
        Assert.Equal("0/3", machine.progressIndicator.text.Text);
        Assert.Equal(0, Saved(7, ProductType.Default));
    }

    [Fact]
    public void TheCycleReportsMinusTheCollectedCountBeforeTheCountReturnsToZero()
    {
        var (machine, _) = Machine(require: 2, cycle: 0.5f);
        rig.World.RunFrames(2);
        var seen = new List<(int Change, int Collected)>();
        // Captures the count at the moment of the event, which shows whether it is raised before
        // or after the reset.
        machine.ItemCountChanged += (_, change) => seen.Add((change, machine._collectedItemCount));
        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        rig.World.RunSeconds(1.5f);
        // The last pair is the point of the test: a listener is told -2 while the count still
        // reads 2, and only then does it return to zero.
        Assert.Equal([(1, 1), (1, 2), (-2, 2)], seen);
        Assert.Equal(0, machine._collectedItemCount);
    }

    [Fact]
    public void AMachineOfOneInputHidesItsLabelAndStartsACycleForEveryInput()
    {
        var (machine, output) = Machine(require: 1, cycle: 0.5f);
        rig.World.RunFrames(2);
        Assert.False(machine.progressIndicator!.text!.SceneObject.ActiveSelf);
        machine.Receive(rig.Product(ProductType.IdleBall).Transform, false, false);
        // A single input already meets the requirement of one, so the cycle starts at once.
        Assert.True(machine.CheckStock());
        rig.World.RunSeconds(1.2f);
        Assert.Single(output.items);
    }

    /// <summary>
    /// Two of three inputs leave the machine waiting with its label at "2/3". Three of three start
    /// a cycle with no new input, and the null label skips the text check.
    /// </summary>
    [Theory]
    [InlineData(2, "2/3", false)]
    [InlineData(3, null, true)]
    public void ARestoredMachineShowsItsCountOrStartsItsCycleAgain(int saved, string? label, bool producing)
    {
        rig.Stocks.UpdateMachineData(7, ProductType.Default, saved);
        var (machine, output) = Machine(require: 3, cycle: 0.5f);
        rig.World.RunFrames(3);
        Assert.Equal(saved, machine._collectedItemCount);
        Assert.Equal(producing, machine.IsProducing);
        if (label is not null) Assert.Equal(label, machine.progressIndicator!.text!.Text);
        rig.World.RunSeconds(1.5f);
        Assert.Equal(producing ? 1 : 0, output.items.Count);
        // A finished cycle uses up the saved inputs, while a waiting machine must keep them for
        // the next start.
        Assert.Equal(producing ? 0 : saved, Saved(7, ProductType.Default));
    }

    [Fact]
    public void AProductIsWorthItsMoneyTimesTheMultiplierAndABoxTakesItsBallsEntry()
    {
        var ball = rig.Product(ProductType.Basketball);
        Assert.Equal(ball.money, ball.GetMoney());
        var box = (ProductBox)rig.Product(ProductType.ProductBox);
        box.boxes[3].money = 5;
        // Volleyball maps to entry 3, the one just given a value of 5, so the box must take both
        // its money and its material from there.
        box.SetMaterial(ProductType.Volleyball);
        Assert.Equal(5, box.money);
        Assert.Same(box.boxes[3].Material, box.meshRenderer!.Material);
        Assert.Equal(3, ProductBox.BoxIndex(ProductType.Volleyball));
        Assert.Equal(40, ProductionRules.Money(5, 8));
    }

    [Fact]
    public void AStockRestoresItsProductsWithoutChangingTheRecordAndSkipsMoney()
    {
        rig.Stocks.UpdateMachineData(9, ProductType.Basketball, 4);
        // If money were restored as well, the holder would be offered six items and not four.
        rig.Stocks.UpdateMachineData(9, ProductType.Money, 2);
        // Kept as text to compare the whole record: if restored products were counted as new
        // arrivals, the 4 would grow.
        string before = Quillfen.Data.SaveHelper.Serialize(rig.Stocks.machineData);
        var holder = ProductionRig.Holder(4);
        holder.SceneObject.AddComponent(new StockController { stockID = 9, slotManager = holder });
        rig.World.RunFrames(3);
        Assert.Equal(4, holder.GetItemCount());
        Assert.All(holder.itemList, i => Assert.Equal(ProductType.Basketball, i.SceneObject.GetComponent<ProductBase>()!.type));
        Assert.Equal(before, Quillfen.Data.SaveHelper.Serialize(rig.Stocks.machineData));
    }
}
