/*
 * Drives the idle tutorial through a built factory and checks which step is current, where the
 * arrow hangs, what analytics receive and when the done button shows. Most tests begin with Open,
 * which must come first because the Manager, Arrow and Analytics shortcuts read the world it sets
 * up. The steps then move on either through the worker standing on a pad or through
 * IdleTutorial.TryComplete. The pointer test assembles its own small world instead, so the offers
 * field stays null there and Dispose has nothing to release.
 */
using System.Numerics;
using Corvel.Scripts;
using Idle;
using Idle.UI;
using Pellor.Tutorial;
using QF.Base;
using Quillfen.Data;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Idle;

namespace Tallyball.Tests.Idle.Offers;

public sealed class TutorialTests : IDisposable
{
    private OffersWorld? offers;

    public void Dispose() => offers?.Dispose();

    /// <summary>The factory with the stored tutorial at <paramref name="index"/>, opened as the hand-over opens it.</summary>
    private OffersWorld Open(int index, Action? before = null)
    {
        // Stored in the field before the event is raised, so Dispose still releases the world when
        // a later line here throws.
        offers = new OffersWorld(index, before);
        EventManager.Instance!.IdleLevelStarted();
        offers.World.RunFrames(2);
        return offers;
    }

    private static TutorialManager Manager => TutorialManager.Instance!;

    private static Arrow Arrow => Manager.arrow3D!;

    private static SceneObject DoneButton => OffersWorld.Find<IdleUIController>().doneButton!;

    private RecordingIdleAnalytics Analytics => offers!.Factory.Analytics;

    [Fact]
    public void AFirstVisitStartsWithStepOneOverTheFirstPadAndKeepsDoneBack()
    {
        Open(0);
        Assert.Equal(4, Manager.allSteps.Count);
        Assert.IsType<Step1>(Manager.allSteps[0]);
        Assert.IsType<Step4>(Manager.allSteps[3]);
        Assert.Same(Manager.allSteps[0], Manager.currentStep);
        Assert.True(Arrow.SceneObject.ActiveInHierarchy);
        Assert.Same(Manager.currentStep!.Transform, Arrow.Transform.Parent);
        var pad = offers!.Factory.Machines[0].triggerArea!.Transform;
        // Compared in world space, because the arrow is parented to the step and its local
        // position says nothing about the pad.
        Assert.True(Arrow.Transform.Position.Y > pad.Position.Y + 1f, $"arrow at {Arrow.Transform.Position}");
        // Comparing the whole list fixes the count as well as the name: the start of the tutorial
        // is one event.
        Assert.Equal(["tutorial"], Analytics.Events);
        Assert.Equal(TutorialManager.StartedStatus, Analytics.Values[DataTypes.TutorialStatus]);
        Assert.Equal(TutorialManager.TutorialTypeValue, Analytics.Values[DataTypes.TutorialType]);

        // The arrow bobs.
        var at = Arrow.Transform.LocalPosition;
        offers.World.RunSeconds(0.5f);
        Assert.NotEqual(at, Arrow.Transform.LocalPosition);

        // Another published state re-triggers nothing new.
        offers.Factory.Money += 5;
        offers.World.RunFrames(1);
        Assert.Single(Analytics.Events);
        // Waits a second past the button's own delay, so a hidden button here means the tutorial
        // holds it back and not that its time has yet to come.
        offers.World.RunSeconds(IdleUIController.DoneButtonDelay + 1f);
        Assert.False(DoneButton.ActiveSelf);
    }

    /// <summary>
    /// The index counts from zero and the step types from one, so index 1 resumes at Step2 and
    /// index 3 at Step4.
    /// </summary>
    [Theory]
    [InlineData(1, typeof(Step2))]
    [InlineData(2, typeof(Step3))]
    [InlineData(3, typeof(Step4))]
    public void ASavedIndexResumesAtItsStepAndSkipsTheEarlierOnes(int index, Type step)
    {
        Open(index);
        Assert.Equal(index, Manager.stepID);
        Assert.IsType(step, Manager.currentStep);
        Assert.Same(Manager.currentStep!.Transform, Arrow.Transform.Parent);
        // Resuming is not reported as a new start, so no event may appear.
        Assert.Empty(Analytics.Events);
    }

    [Fact]
    public void BuyingTheFirstStepCompletesStepOneAndARestartResumesAtStepTwo()
    {
        Open(0);
        var factory = offers!.Factory;
        var first = factory.Machines[0];
        // A report for a step that is not the current one changes nothing.
        Assert.False(IdleTutorial.TryComplete(2));
        Assert.Equal(0, Manager.stepID);

        // The step is completed by the purchase itself, made by standing on the pad for three
        // seconds, and not by a direct call to the tutorial.
        factory.StandOn(first.triggerArea!.Transform, 3f);
        factory.StepOff();
        Assert.Equal(1, IdleStateSaver.Instance!.idleState.currentTutorialIndex);
        Assert.Equal(1, Manager.stepID);
        Assert.IsType<Step2>(Manager.currentStep);
        // The reported ID is the step just finished, so it is still "0" although stepID has
        // already moved to 1.
        Assert.Equal("0", Analytics.Values[DataTypes.TutorialID]);
        Assert.Same(Manager.currentStep!.Transform, Arrow.Transform.Parent);
        Assert.Equal(0.5f, Arrow.Transform.LocalScale.X, 3);

        // Acts as a restart: the level start has to be raised again and given its frames, after
        // which the saved index 1 must bring back the second step.
        factory.Rebuild();
        EventManager.Instance!.IdleLevelStarted();
        offers.World.RunFrames(2);
        Assert.Equal(1, Manager.stepID);
        Assert.IsType<Step2>(Manager.currentStep);
        Assert.True(Arrow.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheLastStepReportsTheCompletionOpensDoneAndTheTutorialNeverShowsAgain()
    {
        Open(0);
        int completed = 0;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails.
        TutorialManager.OnTutorialCompleted += Count;
        try
        {
            // TryComplete accepts only the current step, so four successes in a row also prove
            // that each one moves the tutorial on by one.
            for (int i = 0; i < 4; i++) Assert.True(IdleTutorial.TryComplete(i), $"step {i}");
        }
        finally { TutorialManager.OnTutorialCompleted -= Count; }
        offers!.World.RunFrames(1);

        Assert.Equal(1, completed);
        // Four steps use the indices 0 to 3, so a saved 4 is one past the end and means that
        // nothing is left to show.
        Assert.Equal(4, IdleStateSaver.Instance!.idleState.currentTutorialIndex);
        Assert.True(IdleStateSaver.Instance.GetTutorialStatusIsCompleted());
        Assert.Equal(["tutorial", "tutorial"], Analytics.Events);
        Assert.Equal(TutorialManager.CompletedStatus, Analytics.Values[DataTypes.TutorialStatus]);
        Assert.Equal("3", Analytics.Values[DataTypes.TutorialID]);
        Assert.False(Arrow.SceneObject.ActiveSelf);
        Assert.Null(Manager._tutorialUIController!.Target);
        Assert.True(DoneButton.ActiveSelf);

        offers.Factory.Rebuild();
        EventManager.Instance!.IdleLevelStarted();
        offers.World.RunFrames(2);
        Assert.Null(Manager.currentStep);
        Assert.False(Arrow.SceneObject.ActiveSelf);

        void Count() => completed++;
    }

    [Fact]
    public void AFactoryThatHasLoopedCountsTheTutorialAsDoneWhateverItsIndex()
    {
        // The loop count is set through the callback given to the world. The stored index of 0
        // alone would start the first step.
        Open(0, () => IdleManager.LevelLoopAmount = 1);
        Assert.True(IdleStateSaver.Instance!.GetTutorialStatusIsCompleted());
        Assert.Null(Manager.currentStep);
        Assert.False(Arrow.SceneObject.ActiveSelf);
        Assert.Empty(Analytics.Events);
        offers!.World.RunSeconds(IdleUIController.DoneButtonDelay + 0.2f);
        Assert.True(DoneButton.ActiveSelf);
    }

    [Fact]
    public void ThePointerTurnsTowardsAStepOffScreenAndHidesWhileTheStepIsInView()
    {
        using var world = new TestWorld();
        RenderWorld.For(world.Host).SetScreenSize(540, 960);
        UISystem.Of(world.Host).SetScreenSize(540, 960);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        // From a height of 10 and a tilt of 50 degrees the view centre meets the floor about 8.4
        // units ahead, near z = 0.4, so a step at the origin is in view.
        camera.Transform.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        var worker = new SceneObject("Worker");
        var canvas = Canvas.Create("Canvas", 1);
        var area = canvas.RectTransform.CreateChild("Tutorial");
        area.Stretch();
        area.Pivot = new Vector2(0.5f, 0.5f);
        var pointer = area.CreateChild("Pointer");
        pointer.AnchorMin = pointer.AnchorMax = new Vector2(0.5f, 0.5f);
        pointer.SceneObject.AddComponent<Image>();
        var ui = area.SceneObject.AddComponent(new TutorialUIController { pointer = pointer, player = worker.Transform });
        var step = new SceneObject("Step").AddComponent<Step2>();
        var manager = new SceneObject("Tutorial").AddComponent(new TutorialManager
        {
            _tutorialUIController = ui,
            arrow3D = new SceneObject("Arrow").AddComponent<Arrow>(),
            StepSource = () => [step],
        });
        world.RunFrames(2);
        manager.TriggerStep(0);
        world.RunFrames(1);
        Assert.Same(step.Transform, ui.Target);
        Assert.True(step.IsVisible());
        Assert.False(pointer.SceneObject.ActiveSelf);

        // Pairs a far position with the screen direction expected for it: x = 40 is right, x = -40
        // is left and z = 80, far ahead, is up.
        foreach (var (at, axis) in new[] { (new Vector3(40f, 0f, 2f), new Vector2(1f, 0f)), (new Vector3(-40f, 0f, 2f), new Vector2(-1f, 0f)), (new Vector3(0f, 0f, 80f), new Vector2(0f, 1f)) })
        {
            step.Transform.Position = at;
            world.RunFrames(1);
            Assert.False(step.IsVisible(), $"{at} seen");
            Assert.True(pointer.SceneObject.ActiveSelf, $"{at}: no pointer");
            var seen = ui.PointerAxis;
            // Both vectors have length one, so a dot product above 0.8 accepts a pointer within
            // about 37 degrees of the wanted direction.
            Assert.True(Vector2.Dot(Vector2.Normalize(seen), axis) > 0.8f, $"{at}: pointer along {seen}, wanted {axis}");
        }

        // Moving the step back into view must hide the pointer again, which shows that visibility
        // is followed from frame to frame.
        step.Transform.Position = new Vector3(0f, 0f, 3f);
        world.RunFrames(1);
        Assert.False(pointer.SceneObject.ActiveSelf);
    }
}
