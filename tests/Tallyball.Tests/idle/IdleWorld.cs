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
    public const float ArrivalDistance = 0.3f;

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

    /// <summary>
    /// Holds the pointer at the middle of the floor and pushes the stick towards <paramref name="target"/> until the
    /// worker stands within <see cref="ArrivalDistance"/> of it; false when he does not get there in time.
    /// </summary>
    public bool WalkTo(Vector3 target, float seconds = 20f, float arrival = ArrivalDistance)
    {
        var centre = ScreenSize * new Vector2(0.5f, 0.6f);
        Pointer.PointerPosition = centre;
        Pointer.SetButton(0, true);
        World.RunFrames(1);
        int frames = (int)(seconds / World.Step);
        bool arrived = false;
        for (int i = 0; i < frames; i++)
        {
            var delta = target - Worker.Transform.Position;
            var flat = new Vector2(delta.X, delta.Z);
            if (flat.Length() <= arrival)
            {
                arrived = true;
                break;
            }
            var push = Vector2.Normalize(flat) * 100f * Math.Clamp(flat.Length() * 2f, 0.35f, 1f);
            Pointer.PointerPosition = centre + new Vector2(push.X, -push.Y);
            World.RunFrames(1);
        }
        Release();
        return arrived;
    }

    public void Release()
    {
        Pointer.PointerPosition = ScreenSize * new Vector2(0.5f, 0.6f);
        World.RunFrames(1);
        Pointer.SetButton(0, false);
        World.RunFrames(1);
    }

    public void Click(Button button)
    {
        Pointer.PointerPosition = button.RectTransform.GetScreenRect().Center;
        Pointer.SetButton(0, true);
        World.RunFrames(1);
        Pointer.SetButton(0, false);
        World.RunFrames(1);
    }

    public void Dispose()
    {
        World.Dispose();
        RunnerServices.Reset();
        IdleServices.Reset();
    }
}
