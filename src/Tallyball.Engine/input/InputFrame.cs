using System.Numerics;

namespace Tallyball.Engine.Input;

/// <summary>
/// What the devices report for one frame: held keys and buttons, the pointer, the fingers on the screen,
/// scroll and typed text. The host keeps one instance, updates it every frame and passes it to
/// <see cref="Input.BeginFrame"/>; held state stays until changed, while <see cref="ClearEvents"/> empties
/// the once-per-frame parts (scroll, text, cancel). Nothing here allocates after construction unless
/// more text is typed in a frame than the buffer holds.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Fingers beyond this many are ignored.</summary>
    public const int MaxContacts = 10;

    /// <summary>Mouse buttons 0 (primary), 1 (secondary) and 2 (middle).</summary>
    public const int ButtonCount = 3;

    private readonly bool[] keys = new bool[KeyCodes.Count];
    private readonly bool[] buttons = new bool[ButtonCount];
    private int pressedMask;
    private readonly int[] contactIds = new int[MaxContacts];
    private readonly Vector2[] contactPositions = new Vector2[MaxContacts];
    private char[] text = new char[32];
    private int textLength;

    /// <summary>The pointer in pixels from the window's top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The wheel movement this frame (y up is positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Set when the system stopped tracking touches this frame (focus lost).</summary>
    public bool CancelTouches { get; set; }

    /// <summary>The number of fingers on the screen.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The characters typed this frame.</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    /// <summary>Marks <paramref name="key"/> held or released.</summary>
    public void SetKey(KeyCode key, bool held) => keys[KeyCodes.Index(key)] = held;

    /// <summary>True when <paramref name="key"/> is marked held.</summary>
    public bool IsKeyHeld(KeyCode key) => keys[KeyCodes.Index(key)];

    /// <summary>
    /// Marks mouse button <paramref name="button"/> (0 to 2) held or released. A press is remembered until the frame
    /// is read even when the button is released again before then, so a click shorter than a frame still counts.
    /// </summary>
    public void SetButton(int button, bool held)
    {
        int i = ButtonIndex(button);
        if (held && !buttons[i]) pressedMask |= 1 << i;
        buttons[i] = held;
    }

    /// <summary>Reports a press and release of <paramref name="button"/> that both came since the last frame (a quick click or tap).</summary>
    public void PressAndRelease(int button)
    {
        int i = ButtonIndex(button);
        pressedMask |= 1 << i;
        buttons[i] = false;
    }

    /// <summary>True when mouse button <paramref name="button"/> is marked held.</summary>
    public bool IsButtonHeld(int button) => buttons[ButtonIndex(button)];

    /// <summary>Puts a finger at a position, adding it when new. Fingers beyond <see cref="MaxContacts"/> are ignored.</summary>
    public void SetContact(int fingerId, Vector2 position)
    {
        for (var i = 0; i < ContactCount; i++)
        {
            if (contactIds[i] != fingerId) continue;
            contactPositions[i] = position;
            return;
        }
        if (ContactCount == MaxContacts) return;
        contactIds[ContactCount] = fingerId;
        contactPositions[ContactCount] = position;
        ContactCount++;
    }

    /// <summary>Lifts a finger; an unknown id is ignored.</summary>
    public void RemoveContact(int fingerId)
    {
        for (var i = 0; i < ContactCount; i++)
        {
            if (contactIds[i] != fingerId) continue;
            ContactCount--;
            Array.Copy(contactIds, i + 1, contactIds, i, ContactCount - i);
            Array.Copy(contactPositions, i + 1, contactPositions, i, ContactCount - i);
            return;
        }
    }

    /// <summary>Lifts every finger.</summary>
    public void ClearContacts() => ContactCount = 0;

    /// <summary>The id of finger <paramref name="index"/>, 0 to <see cref="ContactCount"/> - 1.</summary>
    public int GetContactId(int index) => contactIds[ContactIndex(index)];

    /// <summary>The position of finger <paramref name="index"/>.</summary>
    public Vector2 GetContactPosition(int index) => contactPositions[ContactIndex(index)];

    /// <summary>Adds a typed character to this frame's text.</summary>
    public void AddText(char c)
    {
        if (textLength == text.Length) Array.Resize(ref text, text.Length * 2);
        text[textLength++] = c;
    }

    /// <summary>Adds typed characters to this frame's text.</summary>
    public void AddText(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var c in value) AddText(c);
    }

    /// <summary>Empties the parts that describe one frame only: scroll, typed text and the cancel flag.</summary>
    public void ClearEvents()
    {
        pressedMask = 0;
        ScrollDelta = Vector2.Zero;
        CancelTouches = false;
        textLength = 0;
    }

    /// <summary>Releases everything: no key, button or finger is held.</summary>
    public void Clear()
    {
        ClearEvents();
        Array.Clear(keys);
        Array.Clear(buttons);
        ClearContacts();
        PointerPosition = Vector2.Zero;
    }

    internal void CopyKeysTo(bool[] target) => Array.Copy(keys, target, keys.Length);

    internal int ButtonMask()
    {
        var mask = 0;
        for (var i = 0; i < ButtonCount; i++)
        {
            if (buttons[i]) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The buttons that went down since the frame was last read, held or already released again; reading forgets them.</summary>
    internal int TakePresses()
    {
        int mask = pressedMask;
        pressedMask = 0;
        return mask;
    }

    internal static int ButtonIndex(int button) =>
        (uint)button < ButtonCount ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (primary), 1 (secondary) and 2 (middle).");

    private int ContactIndex(int index) =>
        (uint)index < (uint)ContactCount ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {ContactCount} contacts.");
}
