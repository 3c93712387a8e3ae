using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.UI;
using PointerInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Core;

// Publishes InputEventArgs through PubSub; the idle worker (PlayerController) listens.
public sealed class UserInputController : Behaviour
{
    private const float MinimumDrag = 0.00001f;

    public GameMod gameMode { get; set; }

    public bool drag { get; private set; }

    public Vector2 firstPos { get; private set; }

    public float screenWidtMultiplier { get; set; }

    public FloatingJoystick? joystick { get; set; }

    public CanvasGroup? canvasGroupJoy { get; set; }

    protected override void Start()
    {
        if (joystick == null) joystick = FindObjectOfType<FloatingJoystick>(includeInactive: true);
    }

    protected override void Update()
    {
        var pointer = PointerInput.MousePosition;
        if (PointerInput.GetMouseButtonDown(0))
        {
            firstPos = pointer;
            drag = true;
            PubSub.Publish(new InputEventArgs(InputPhase.BEGAN, 0f));
        }
        else if (PointerInput.GetMouseButtonUp(0))
        {
            drag = false;
            PubSub.Publish(new InputEventArgs(InputPhase.ENDED, 0f));
        }
        if (gameMode == GameMod.IDLE && !drag && KeyboardStick()) return;
        if (!drag) return;

        switch (gameMode)
        {
            case GameMod.RUNNER:
            case GameMod.SURFER:
                HorizontalDrag(pointer);
                break;
            case GameMod.IDLE:
                if (joystick != null && joystick.SceneObject.ActiveInHierarchy)
                    PubSub.Publish(new InputEventArgs(InputPhase.MOVED, joystick.Direction));
                break;
        }
    }

    private bool keySteering;

    /// <summary>
    /// On a desktop the arrow keys and WASD push the idle stick while the pointer is up: the same events a full push
    /// of the on-screen stick gives, and one stop when the keys are let go.
    /// </summary>
    private bool KeyboardStick()
    {
        // Only while the idle stick is on screen: in the runner the keys steer nothing.
        if (joystick == null || !joystick.SceneObject.ActiveInHierarchy) return false;
        var keys = new Vector2(Axis(KeyCode.D, KeyCode.RightArrow) - Axis(KeyCode.A, KeyCode.LeftArrow),
            Axis(KeyCode.W, KeyCode.UpArrow) - Axis(KeyCode.S, KeyCode.DownArrow));
        if (keys == Vector2.Zero)
        {
            if (!keySteering) return false;
            keySteering = false;
            PubSub.Publish(new InputEventArgs(InputPhase.ENDED, Vector2.Zero));
            return true;
        }
        keySteering = true;
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, Vector2.Normalize(keys)));
        return true;
    }

    private static float Axis(KeyCode a, KeyCode b) => PointerInput.GetKey(a) || PointerInput.GetKey(b) ? 1f : 0f;

    private void HorizontalDrag(Vector2 pointer)
    {
        float diff = pointer.X - firstPos.X;
        firstPos = pointer;
        if (MathF.Abs(diff) <= MinimumDrag) return;
        float width = UISystem.Of(GameHost.Current).ScreenSize.X;
        PubSub.Publish(new InputEventArgs(InputPhase.MOVED, Time.DeltaTime * (screenWidtMultiplier * (diff / width))));
    }
}
