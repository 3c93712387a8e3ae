namespace Tallyball.Engine.UI;

/// <summary>Where the UI system reads the pointer at the start of each frame.</summary>
public interface IPointerSource
{
    PointerSample Read();
}
