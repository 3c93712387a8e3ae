namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnEndDrag"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag of this element ended with the release of the pointer.</summary>
    void OnEndDrag(PointerEventData eventData);
}
