/*
 * Exercises the worker in a running factory: steering, the obstacle stop, carrying animation, the
 * faster mount, character changes and the camera that follows him. Input reaches him either as
 * published stick events, whose effect is checked without running a frame, or as scripted keys,
 * which need frames to act. Results are read from his transform, the animator's parameters and the
 * stored preferences. Tests open their own factory, so that preferences can be seeded before it
 * loads.
 */
using System.Numerics;
using Idle;
using Idle.Player;
using Player;
using QF.Base;
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Storage;
using Tallyball.Scenes.Idle;

namespace Tallyball.Tests.Idle;

public sealed class WorkerTests : IDisposable
{
    private FactoryWorld? factory;

    public void Dispose() => factory?.Dispose();

    /// <summary>
    /// The field lets Dispose close the factory when an assertion fails. The callback runs early
    /// enough for the load to see the preferences it writes.
    /// </summary>
    private FactoryWorld Open(Action? before = null) => factory = new FactoryWorld(before);

    private static float Speed(PlayerController worker) => worker.character!.Animator!.GetFloat(PlayerAnimationController.Speed);

    [Fact]
    public void AStickOfZeroLengthMovesAndTurnsNothingButStopsTheWalk()
    {
        var world = Open();
        var worker = world.Worker;
        // Gets him walking first. Without this, a speed of 0 after the empty stick would prove
        // nothing.
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, new Vector2(0f, 1f)));
        Assert.Equal(1f, Speed(worker));
        var at = worker.Transform.Position;
        var facing = worker.Transform.Rotation;

        // A zero vector has no direction, so position and rotation must come through exactly
        // unchanged while the walk animation still stops.
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, Vector2.Zero));

        Assert.Equal(at, worker.Transform.Position);
        Assert.Equal(facing, worker.Transform.Rotation);
        Assert.Equal(0f, Speed(worker));
    }

    [Fact]
    public void AnObstacleCloseAheadStopsTheWalkWhileTheTurnGoesOn()
    {
        var world = Open();
        var worker = world.Worker;
        var crate = world.Level.Transform.Find("crate 3")!;
        // Facing the crate's near side, 0.25 in front of the probe.
        worker.Transform.Position = crate.Position + new Vector3(0f, 0f, 0.6f + 0.15f + 0.25f);
        // Half a turn around the vertical axis makes him face -Z, towards the crate, as he stands
        // 1.0 away from its centre on the +Z side.
        worker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        world.World.RunFrames(2);
        var at = worker.Transform.Position;
        var facing = worker.Transform.Rotation;

        // The small sideways part makes the wanted direction differ from the current facing, so a
        // turn can be seen while the step forward is blocked.
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, new Vector2(0.2f, -1f)));

        Assert.Equal(at, worker.Transform.Position);
        Assert.NotEqual(facing, worker.Transform.Rotation);

        // Turned away from the crate, he moves at once from the same spot. The stop depends on
        // what lies ahead of him, not on being near an obstacle.
        worker.Transform.Rotation = Quaternion.Identity;
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, new Vector2(0f, 1f)));
        Assert.True(worker.Transform.Position.Z > at.Z);
    }

    [Fact]
    public void TheArrowKeysAndWasdSteerLikeTheStick()
    {
        var world = Open();
        var worker = world.Worker;
        var start = worker.Transform.Position;
        world.World.ScriptedInput.PressKey(KeyCode.W, 60);
        world.World.RunFrames(60);
        Assert.True(worker.Transform.Position.Z > start.Z + 1f, $"{start} -> {worker.Transform.Position}");
        Assert.True(Speed(worker) > 0.9f);
        // The key was held for 60 frames, so it is up by now and the walk has to end within three
        // more.
        world.World.RunFrames(3);
        Assert.Equal(0f, Speed(worker));

        var mid = worker.Transform.Position;
        world.World.ScriptedInput.PressKey(KeyCode.RightArrow, 60);
        world.World.RunFrames(60);
        Assert.True(worker.Transform.Position.X > mid.X + 0.5f, $"{mid} -> {worker.Transform.Position}");
    }

    [Fact]
    public void CarryingStartsWithTheFirstItemAndEndsWithTheLast()
    {
        var world = Open();
        var animator = world.Worker.character!.Animator!;
        var hub = EventManager.Instance!;
        hub.CheckStack(1);
        Assert.True(animator.GetBool(PlayerAnimationController.HandleProduct));
        Assert.True(animator.IsTriggerSet(PlayerAnimationController.HandleTrigger));
        // Cleared by hand, so that a second trigger would be noticed. Going from one item to two
        // must not start the pick-up animation again.
        animator.ResetTrigger(PlayerAnimationController.HandleTrigger);
        hub.CheckStack(2);
        Assert.False(animator.IsTriggerSet(PlayerAnimationController.HandleTrigger));
        hub.CheckStack(0);
        Assert.False(animator.GetBool(PlayerAnimationController.HandleProduct));
        world.World.RunFrames(2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void TheGingerMountMakesHimFasterForGoodAndIsStored()
    {
        var world = Open();
        var worker = world.Worker;
        // Stays null if the event is never raised, which makes the later comparison with the seat
        // position fail.
        Vector3? raised = null;
        // The event is static, so the handler comes off in the finally block even if the reward
        // throws.
        PlayerController.OnGingerMounted += Raised;
        try { EventManager.Instance!.SetRewarded(Tallyball.Core.IdleRewardedType.Ginger); }
        finally { PlayerController.OnGingerMounted -= Raised; }

        Assert.True(worker.gingerOn);
        Assert.Equal(worker.gingerSpeed, worker.currentMoveSpeed);
        Assert.True(worker.ginger!.ActiveSelf);
        Assert.Equal(worker.characterGingerPoint!.LocalPosition, raised);
        Assert.Equal(1, SaveHelper.Deserialize<IdleState>(Preferences.GetString(IdleFactoryBuilder.IdleStateKey, "")).gingerStatus);

        // The new worker has no memory of the reward, so his mount and speed must come from the
        // stored ginger status.
        world.Rebuild();
        Assert.True(world.Worker.gingerOn);
        Assert.Equal(world.Worker.gingerSpeed, world.Worker.currentMoveSpeed);

        void Raised(Vector3 seat) => raised = seat;
    }

    [Fact]
    public void AStoredCharacterIsPutOnOneFrameAfterTheStartWithItsCapacity()
    {
        var world = Open(() => Preferences.SetString(StoredKeys.SkinKey, WorkerModel.Woman.Key));
        var custom = EngineObject.FindObjectOfType<CharacterCustomization>(includeInactive: true)!;
        Assert.Equal(WorkerModel.Woman.MaxCapacity, custom.CurrentCharacter!.MaxCapacity);
        // The worker and the customization must share one character instance, or animations would
        // play on a model that is not shown.
        Assert.Same(custom.CurrentCharacter, world.Worker.character);
        // Exactly one character may be left below the customization, inactive ones included, so a
        // replaced model cannot linger.
        Assert.Single(custom.SceneObject.GetComponentsInChildren<Character>(includeInactive: true));

        var changes = new List<int>();
        CharacterCustomization.OnCharacterChanged += Changed;
        try { CharacterCustomization.SwitchCharacterEvent(WorkerModel.Strongman.Key); }
        finally { CharacterCustomization.OnCharacterChanged -= Changed; }
        // Comparing the whole list checks the number of calls as well: one switch raises the event
        // once, with the new character.
        Assert.Equal([WorkerModel.Strongman.MaxCapacity], changes);
        Assert.Equal(WorkerModel.Strongman.Key, Preferences.GetString(StoredKeys.SkinKey, ""));
        Assert.Same(custom.CurrentCharacter, world.Worker.character);

        void Changed(Character c) => changes.Add(c.MaxCapacity);
    }

    [Fact]
    public void TheCameraKeepsTheWorkerInView()
    {
        var world = Open();
        var camera = EngineObject.FindObjectOfType<CameraFollower>()!;
        // The offset points from the camera to the worker, which is why it is subtracted from his
        // position below.
        var offset = camera.offset;
        world.World.ScriptedInput.PressKey(KeyCode.D, 90);
        // The key is held for 90 of these 150 frames. The remaining 60 give the camera time to
        // catch up before the distance is measured.
        world.World.RunFrames(150);
        var expected = world.Worker.Transform.Position - offset;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.1f, $"{camera.Transform.Position} vs {expected}");
        Assert.True(Tallyball.Engine.Rendering.Camera.Main!.IsVisible(world.Worker.Transform.Position));
    }
}
