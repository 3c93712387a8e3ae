using System.Numerics;

namespace Tallyball.Engine.Input;

/// <summary>
/// The devices as the game reads them during a frame. The host calls <see cref="BeginFrame"/> once per
/// frame, in the input-poll step, with what the devices report (tests do it through <see cref="ScriptedInput"/>);
/// every read afterwards sees the same frame. Pressed-this-frame and released-this-frame come from comparing
/// with the previous frame. Touch phases are worked out the same way from the fingers' ids.
/// A steady frame allocates nothing.
/// </summary>
public static class Input
{
    /// <summary>The finger id of the touch made from the mouse when <see cref="MouseAsTouch"/> is on.</summary>
    public const int MouseFingerId = 0;

    private static readonly bool[] KeysNow = new bool[KeyCodes.Count];
    private static readonly bool[] KeysBefore = new bool[KeyCodes.Count];
    private static readonly Touch[] Touches = new Touch[2 * InputFrame.MaxContacts];
    private static readonly int[] ActiveIds = new int[InputFrame.MaxContacts];
    private static readonly Vector2[] ActivePositions = new Vector2[InputFrame.MaxContacts];
    private static readonly int[] SeenIds = new int[InputFrame.MaxContacts];
    private static readonly Vector2[] SeenPositions = new Vector2[InputFrame.MaxContacts];
    private static int activeCount;
    private static int buttonsNow;
    private static int buttonsBefore;
    private static int buttonsDown;
    private static int buttonsUp;
    private static int keysHeld;
    private static bool anyKeyDown;

    /// <summary>When on and no finger is on the screen, the primary mouse button held down is reported as one touch.</summary>
    public static bool MouseAsTouch { get; set; }

    /// <summary>When off, only one finger is reported: the first one down, until it lifts.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer in pixels from the window's top-left corner.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>The wheel movement this frame (y up is positive).</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame, or an empty string.</summary>
    public static string InputString { get; private set; } = "";

    /// <summary>The touches of this frame, including those that ended or were canceled.</summary>
    public static int TouchCount { get; private set; }

    /// <summary>True while any key is held.</summary>
    public static bool AnyKey => keysHeld > 0;

    /// <summary>True when some key went down this frame.</summary>
    public static bool AnyKeyDown => anyKeyDown;

    /// <summary>Touch <paramref name="index"/> of this frame, 0 to <see cref="TouchCount"/> - 1.</summary>
    public static Touch GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? Touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(KeyCode key) => KeysNow[KeyCodes.Index(key)];

    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(KeyCode key)
    {
        var i = KeyCodes.Index(key);
        return KeysNow[i] && !KeysBefore[i];
    }

    /// <summary>True on the frame <paramref name="key"/> was released.</summary>
    public static bool GetKeyUp(KeyCode key)
    {
        var i = KeyCodes.Index(key);
        return !KeysNow[i] && KeysBefore[i];
    }

    /// <summary>True while mouse button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => (buttonsNow & Bit(button)) != 0;

    /// <summary>True on the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => (buttonsDown & Bit(button)) != 0;

    /// <summary>
    /// True on the frame the button was released; a press and release that both came within one frame make that
    /// frame report the button down and up, so the click is not lost.
    /// </summary>
    public static bool GetMouseButtonUp(int button) => (buttonsUp & Bit(button)) != 0;

    /// <summary>Takes this frame's device state. Called once per frame by the host before any game code runs.</summary>
    public static void BeginFrame(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        Array.Copy(KeysNow, KeysBefore, KeysNow.Length);
        frame.CopyKeysTo(KeysNow);
        keysHeld = 0;
        anyKeyDown = false;
        for (var i = 1; i < KeysNow.Length; i++)
        {
            if (!KeysNow[i]) continue;
            keysHeld++;
            anyKeyDown |= !KeysBefore[i];
        }

        buttonsBefore = buttonsNow;
        buttonsNow = frame.ButtonMask();
        int pressed = frame.TakePresses();
        // A press within the frame that is already over is a down and an up at once.
        int quick = pressed & ~buttonsNow & ~buttonsBefore;
        buttonsDown = (buttonsNow & ~buttonsBefore) | (pressed & ~buttonsBefore);
        buttonsUp = (~buttonsNow & buttonsBefore) | quick;
        MousePosition = frame.PointerPosition;
        MouseScrollDelta = frame.ScrollDelta;
        InputString = frame.Text.IsEmpty ? "" : new string(frame.Text);
        UpdateTouches(frame);
    }

    /// <summary>Forgets every held key, button and touch and restores the default options (a new host or test).</summary>
    public static void Reset()
    {
        Array.Clear(KeysNow);
        Array.Clear(KeysBefore);
        keysHeld = 0;
        anyKeyDown = false;
        buttonsNow = buttonsBefore = buttonsDown = buttonsUp = 0;
        MousePosition = MouseScrollDelta = Vector2.Zero;
        InputString = "";
        TouchCount = activeCount = 0;
        MouseAsTouch = false;
        MultiTouchEnabled = true;
    }

    private static int Bit(int button) => 1 << InputFrame.ButtonIndex(button);

    private static void UpdateTouches(InputFrame frame)
    {
        TouchCount = 0;
        if (frame.CancelTouches)
        {
            for (var i = 0; i < activeCount; i++) Add(ActiveIds[i], ActivePositions[i], Vector2.Zero, TouchPhase.Canceled);
            activeCount = 0;
            return;
        }

        var seen = CollectContacts(frame);
        for (var i = 0; i < seen; i++)
        {
            var id = SeenIds[i];
            var position = SeenPositions[i];
            var before = FindActive(id);
            if (before < 0)
            {
                Add(id, position, Vector2.Zero, TouchPhase.Began);
                continue;
            }
            var delta = position - ActivePositions[before];
            Add(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        for (var i = 0; i < activeCount; i++)
        {
            if (Array.IndexOf(SeenIds, ActiveIds[i], 0, seen) < 0) Add(ActiveIds[i], ActivePositions[i], Vector2.Zero, TouchPhase.Ended);
        }

        Array.Copy(SeenIds, ActiveIds, seen);
        Array.Copy(SeenPositions, ActivePositions, seen);
        activeCount = seen;
    }

    /// <summary>Fills the seen-contact buffers with the fingers to report this frame; returns how many.</summary>
    private static int CollectContacts(InputFrame frame)
    {
        var count = 0;
        if (frame.ContactCount > 0)
        {
            for (var i = 0; i < frame.ContactCount; i++)
            {
                SeenIds[count] = frame.GetContactId(i);
                SeenPositions[count] = frame.GetContactPosition(i);
                count++;
            }
        }
        else if (MouseAsTouch && frame.IsButtonHeld(0))
        {
            SeenIds[0] = MouseFingerId;
            SeenPositions[0] = frame.PointerPosition;
            count = 1;
        }

        if (MultiTouchEnabled || count <= 1) return count;
        // One finger only: keep the one already down, else the first new one.
        var keep = 0;
        for (var i = 0; i < count; i++)
        {
            if (activeCount > 0 && SeenIds[i] == ActiveIds[0]) keep = i;
        }
        SeenIds[0] = SeenIds[keep];
        SeenPositions[0] = SeenPositions[keep];
        return 1;
    }

    private static int FindActive(int id) => Array.IndexOf(ActiveIds, id, 0, activeCount);

    private static void Add(int id, Vector2 position, Vector2 delta, TouchPhase phase) =>
        Touches[TouchCount++] = new Touch(id, position, delta, phase);
}
