/*
 * Checks what surrounds the worker's load: the ball box, his carry capacity with its label, and a
 * feeder belt. One test walks through entering the factory in an IdleWorld, the others start in a
 * FactoryWorld that is ready to use. Events and spawners are reached through static members, so
 * handlers added by a test must be taken off again.
 */
using Idle.Player;
using Idle.UI;
using Idle.UpgradableObjects;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Production;

public sealed class WorkerLoadTests : IDisposable
{
    /// <summary>
    /// A test creates one of the two worlds, so the other stays null and Dispose skips it.
    /// </summary>
    private IdleWorld? idle;
    private FactoryWorld? factory;

    public void Dispose()
    {
        idle?.Dispose();
        factory?.Dispose();
    }

    [Fact]
    public void EveryEnteringOfTheFactoryAddsTheRunnersLevelEndBalls()
    {
        idle = new IdleWorld();
        // The box is searched for among inactive objects too, because its count is needed before
        // the factory is entered.
        var box = EngineObject.FindObjectOfType<IdleBox>(includeInactive: true)!;
        int before = box.ballCount;
        GameManager.Instance!.levelEndBallCount = 30;
        idle.Enter();
        Assert.Equal(before + 30, box.ballCount);
        Assert.Equal("30", box.text!.Text);
        // Switching the area off and on counts as another entry. The level-end count is not used
        // up by the first one, so 30 is added twice and the box gains 60.
        IdleWorld.Manager.AreaActivate(false);
        idle.World.RunFrames(1);
        IdleWorld.Manager.AreaActivate(true);
        idle.World.RunFrames(1);
        Assert.Equal(before + 60, box.ballCount);
    }

    [Fact]
    public void TheLastBallShowsTheBallOfferOnceAndForcesDone()
    {
        factory = new FactoryWorld();
        var box = EngineObject.FindObjectOfType<IdleBox>()!;
        IdleBox.AddBall(1);
        int offers = 0;
        void Offer() => offers++;
        EventManager.ShowBallOfferPanel.Add(Offer);
        try
        {
            var done = IdleUIController.Instance!.doneButton!;
            // The button is hidden first so that its return can be seen. Taking the last ball
            // shows it and raises the offer; asking the empty box again returns null and does
            // neither.
            done.SetActive(false);
            Assert.NotNull(box.GetItemFromSender());
            Assert.Equal(1, offers);
            Assert.True(done.ActiveSelf);
            done.SetActive(false);
            Assert.Null(box.GetItemFromSender());
            Assert.Equal(1, offers);
            Assert.False(done.ActiveSelf);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests if a failed
            // check skipped the removal.
            EventManager.ShowBallOfferPanel.Remove(Offer);
        }
    }

    [Fact]
    public void EveryCharacterAddsItsBonusToTheCarryCapacityAndTheLabelTurnsRedWhenFull()
    {
        factory = new FactoryWorld();
        var stack = factory.Worker.GetComponent<PlayerStackController>()!;
        Assert.Equal(20, stack.maxCapacity);
        // Bonuses add up instead of replacing one another: 20 + 5 + 10 = 35.
        foreach (int bonus in new[] { 5, 10 })
        {
            var character = new SceneObject("Character").AddComponent(new Character { MaxCapacity = bonus });
            CharacterCustomization.CharacterChanged(character);
        }
        Assert.Equal(35, stack.maxCapacity);

        var label = EngineObject.FindObjectOfType<CapacityUIController>()!;
        // A capacity of 2 keeps the numbers small: one item fills the bar to 1/2 = 0.5, and the
        // second reaches the limit and swaps the groups.
        stack.maxCapacity = 2;
        var spawner = global::Idle.UpgradableObjects.Spawners.ProductSpawner.Instance!;
        stack.Receive(spawner.GetProductFromPool(ProductType.Chick)!.Transform, false, false);
        Assert.Equal("1", label.countText!.Content);
        Assert.Equal(0.5f, label.filledImage!.FillAmount);
        Assert.True(label.group1!.ActiveSelf);
        stack.Receive(spawner.GetProductFromPool(ProductType.Chick)!.Transform, false, false);
        Assert.False(label.group1.ActiveSelf);
        Assert.True(label.group2!.ActiveSelf);
        Assert.Equal(label.red, label.filledImage.Color);
    }

    [Fact]
    public void AFeederBeltDeliversToItsMachineOnceBuiltAndToItsHolderBefore()
    {
        factory = new FactoryWorld();
        var spawner = global::Idle.UpgradableObjects.Spawners.ProductSpawner.Instance!;
        var fallback = ProductionRig.Holder(2, name: "Fallback");
        var target = ProductionRig.Holder(2, name: "Machine");
        // An inactive machine object counts as not built, so the belt delivers to the holder found
        // under receiverSlot instead.
        target.SceneObject.SetActive(false);
        var lineObj = new SceneObject("Line");
        var end = new SceneObject("End", lineObj.Transform);
        end.Transform.LocalPosition = new System.Numerics.Vector3(2f, 0f, 0f);
        var slot = new SceneObject("Slot");
        fallback.Transform.SetParent(slot.Transform);
        var line = lineObj.AddComponent(new ConveyorLine { endPoint = end.Transform, moveTime = 0.5f, isAnimationActive = false, receiverSlot = slot, receiverMachine = target.SceneObject });

        line.Receive(spawner.GetProductFromPool(ProductType.Chick)!.Transform, false, false);
        // The trip takes 0.5, so 0.7 leaves time for the item to be handed over.
        factory.World.RunSeconds(0.7f);
        Assert.Equal(1, fallback.GetItemCount());
        target.SceneObject.SetActive(true);
        line.Receive(spawner.GetProductFromPool(ProductType.Chick)!.Transform, false, false);
        factory.World.RunSeconds(0.7f);
        Assert.Equal(1, target.GetItemCount());
        Assert.False(line.CheckStock());
    }
}
