using QF_UIPack.Scripts.Abstracts;
using Tallyball.Engine;

namespace UI.Concretes.Shop;

/// <summary>One page of a shop panel: its skins, its page key and what a random unlock on it costs.</summary>
public sealed class ScrollerPanel : BaseUI
{
    /// <summary>The page key, "Common" or "Legendary".</summary>
    public string panelKey { get; set; } = "Common";

    public PanelController? myMainPanel { get; set; }

    public List<ObjectButton> objects { get; set; } = new();

    public int buyPrice { get; set; }

    /// <summary>A locked skin of the page drawn at random after re-reading the store, or null when all are unlocked.</summary>
    public ObjectButton? GetSingleLockedObject()
    {
        myMainPanel?.PanelDataFetch(this);
        var locked = GetLockedObjectList();
        return locked.Count == 0 ? null : locked[GameRandom.Range(0, locked.Count)];
    }

    public List<ObjectButton> GetLockedObjectList()
    {
        var locked = new List<ObjectButton>(objects.Count);
        foreach (var o in objects)
            if (o.isActive != 1) locked.Add(o);
        return locked;
    }

    public ObjectButton? GetObjectFromListAtButtonID(int buttonId)
    {
        foreach (var o in objects)
            if (o.id == buttonId) return o;
        return null;
    }

    public ObjectButton GetObjectButtonFromList(int i) => objects[i];

    public List<ObjectButton> ObjectList() => objects;
}
