namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnBeginDrag"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold with this element pressed.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
