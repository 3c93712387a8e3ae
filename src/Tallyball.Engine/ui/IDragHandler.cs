namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnDrag"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag of this element.</summary>
    void OnDrag(PointerEventData eventData);
}
