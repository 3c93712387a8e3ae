namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnPointerExit"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left this element and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
