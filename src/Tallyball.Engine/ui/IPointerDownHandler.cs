namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnPointerDown"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this element (or a child that does not handle it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
