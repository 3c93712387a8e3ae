namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnPointerEnter"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto this element or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
