namespace Tallyball.Engine.UI;

/// <summary>Receives <see cref="OnPointerClick"/> from the UI system; implement it on a component of a UI object.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press went down and up on this element without a drag in between.</summary>
    void OnPointerClick(PointerEventData eventData);
}
