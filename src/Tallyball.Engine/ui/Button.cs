namespace Tallyball.Engine.UI;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised after a click; the screens and panels that own the button listen.</summary>
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks the button from code, as a pointer would: nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}
