namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnPointerUp"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that went down on this element ended, wherever the pointer is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
