using System.Numerics;
using Idle;
using Idle.Money;
using Player;
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Idle;
using Tallyball.Runner;
using Tallyball.Scenes;

namespace Tallyball.Tests.Idle;

/// <summary>
/// The real game scene, headless, with the idle factory in it; helpers enter the factory as the win screen does and
/// walk the worker with the joystick through the scripted pointer, as a thumb would.
/// </summary>
public sealed class IdleWorld : IDisposable
{
    public IdleWorld(Action? beforeLoad = null)
    {
        RunnerServices.Reset();
        IdleServices.Reset();
        beforeLoad?.Invoke();
        GameScene.Register(World.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        World.RunFrames(3);
    }

    public TestWorld World { get; } = new();

    public InputFrame Pointer => World.ScriptedInput.Frame;

    public static IdleManager Manager => IdleManager.Instance ?? throw new InvalidOperationException("no idle manager");

    public static PlayerController Worker => EngineObject.FindObjectOfType<PlayerController>(includeInactive: true)!;

    public static int Money => MoneyController.Instance!.Money;

    public static Vector2 ScreenSize => UISystem.Of(GameHost.Current).ScreenSize;

    /// <summary>What the win screen does: the level is completed when it opens, the factory entered after its fade.</summary>
    public void Enter()
    {
        GameManager.Instance!.LevelCompleted(false);
        // As after a run: the start screen went away when the run began.
        EngineObject.FindObjectOfType<QF_UIPack.Scripts.Concretes.TapToStartPanel>()?.SceneObject.SetActive(false);
        GameManager.Instance!.StartIdle();
        World.RunFrames(2);
    }

    public Thumb Thumb => thumb ??= new Thumb(Pointer, () => World.RunFrames(1), World.Step);

    private Thumb? thumb;

    public bool WalkTo(Vector3 target, float seconds = 20f) => Thumb.WalkTo(target, seconds);

    public void Click(Button button) => Thumb.Tap(button);

    public void Dispose()
    {
        World.Dispose();
        RunnerServices.Reset();
        IdleServices.Reset();
    }
}
