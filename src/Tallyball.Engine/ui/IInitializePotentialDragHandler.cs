namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnInitializePotentialDrag"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press landed on this drag handler; it may clear the drag threshold.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
