namespace Tallyball.Engine.UI;

public sealed partial class UISystem
{
    private const float CaretBlinkSeconds = 0.5f;
    private InputField? focused;
    private float caretClock;

    /// <summary>The input field being edited, or null.</summary>
    public InputField? FocusedField => focused is not null && focused ? focused : null;

    /// <summary>
    /// Hands a typed character to the focused input field: '\b' deletes, '\r' or '\n' ends the edit,
    /// escape (U+001B) ends it and restores the text. Ignored when no field is focused.
    /// </summary>
    public void FeedCharacter(char c)
    {
        var field = FocusedField;
        if (field is null) return;
        caretClock = 0f;
        if (!field.Type(c)) Unfocus(field);
    }

    /// <summary>Hands each character of <paramref name="typed"/> to <see cref="FeedCharacter"/>.</summary>
    public void FeedText(ReadOnlySpan<char> typed)
    {
        foreach (char c in typed) FeedCharacter(c);
    }

    internal void Focus(InputField field)
    {
        if (ReferenceEquals(focused, field)) return;
        if (focused is not null) Unfocus(focused);
        focused = field;
        caretClock = 0f;
        field.OnFocus();
    }

    internal void Unfocus(InputField field)
    {
        if (!ReferenceEquals(focused, field)) return;
        focused = null;
        field.OnUnfocus();
    }

    private void AdvanceCaret(float unscaledDeltaTime)
    {
        var field = FocusedField;
        if (field is null) return;
        caretClock += unscaledDeltaTime;
        field.Show(caretVisible: caretClock % (2f * CaretBlinkSeconds) < CaretBlinkSeconds);
    }
}
