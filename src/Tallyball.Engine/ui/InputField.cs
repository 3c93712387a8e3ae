namespace Tallyball.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; while focused, the characters the host feeds to
/// <see cref="UISystem.FeedCharacter"/> are appended (backspace removes the last one, return ends the edit,
/// escape ends it and restores the text it had when focused). A press anywhere else ends the edit.
/// The text shows in <see cref="TextComponent"/> with a blinking caret while focused; <see cref="Placeholder"/>
/// shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = "";
    private string textBeforeEdit = "";
    private int characterLimit;
    private Text? textComponent;
    private Graphic? placeholder;

    /// <summary>Raised after each change of the text while editing or from code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when an edit ends, with the final text; the dialog that owns the field listens.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The text; characters the content type refuses and those past the limit are dropped.</summary>
    public string Content
    {
        get => text;
        set => SetText(Filter(value ?? ""), true);
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Character limit must be zero (none) or positive.");
            characterLimit = value;
            if (value > 0 && text.Length > value) SetText(text[..value], true);
        }
    }

    public InputContentType ContentType { get; set; }

    public Text? TextComponent
    {
        get => textComponent;
        set { textComponent = value; Show(); }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; Show(); }
    }

    public bool IsFocused { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !IsFocused) UISystem.Of(GameHost.Current).Focus(this);
    }

    /// <summary>Focuses the field from code.</summary>
    public void ActivateField()
    {
        if (IsInteractable()) UISystem.Of(GameHost.Current).Focus(this);
    }

    /// <summary>Ends the edit from code.</summary>
    public void DeactivateField()
    {
        if (IsFocused) UISystem.Of(GameHost.Current).Unfocus(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateField();
    }

    internal void OnFocus()
    {
        IsFocused = true;
        textBeforeEdit = text;
        Show();
    }

    internal void OnUnfocus()
    {
        IsFocused = false;
        Show(caretVisible: false);
        EndEdit?.Invoke(text);
    }

    /// <summary>Applies one typed character; returns false when it ended the edit.</summary>
    internal bool Type(char c)
    {
        switch (c)
        {
            case '\b':
                if (text.Length > 0) SetText(text[..^1], true);
                return true;
            case '\r' or '\n':
                return false;
            case '\u001b':
                SetText(textBeforeEdit, true);
                return false;
        }
        if (char.IsControl(c) || !Accepts(text, c) || (characterLimit > 0 && text.Length >= characterLimit)) return true;
        SetText(text + c, true);
        return true;
    }

    internal void Show(bool caretVisible = true)
    {
        if (textComponent is not null && textComponent)
        {
            textComponent.Content = text;
            textComponent.showCaret = IsFocused && caretVisible;
        }
        if (placeholder is not null && placeholder) placeholder.Enabled = text.Length == 0;
    }

    private void SetText(string value, bool notify)
    {
        if (value == text) return;
        text = value;
        Show();
        if (notify) ValueChanged?.Invoke(text);
    }

    private string Filter(string value)
    {
        var kept = new System.Text.StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (characterLimit > 0 && kept.Length >= characterLimit) break;
            if (!char.IsControl(c) && Accepts(kept.ToString(), c)) kept.Append(c);
        }
        return kept.ToString();
    }

    private bool Accepts(string current, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
        _ => true,
    };
}
