using Tallyball.Engine;

namespace Tallyball.Idle;

/// <summary>Something items can be taken from: hands over one item's transform and forgets it; null when empty.</summary>
public interface ISend
{
    Transform? GetItemFromSender();
}
