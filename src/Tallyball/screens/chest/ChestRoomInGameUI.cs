using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace UI.Concretes.ChestRoom;

/// <summary>The keys held, shown in the run's display; the first icon is where a collected key flies to.</summary>
public sealed class ChestRoomInGameUI : Behaviour
{
    public const float TargetDepth = 2.5f;

    public Image[] openUI { get; set; } = [];

    public void CloseAllKeys()
    {
        foreach (var key in openUI) key.SceneObject.SetActive(false);
    }

    /// <summary>Switches icons 0 to <paramref name="count"/> - 1 on; the others keep their state.</summary>
    public void UpdateKeyCount(int count)
    {
        for (int i = 0; i < openUI.Length && i < count; i++) openUI[i].SceneObject.SetActive(true);
    }

    public Vector3 GetKeyUIPosition()
    {
        var camera = Camera.Main;
        if (camera == null || openUI.Length == 0) return Vector3.Zero;
        var centre = openUI[0].RectTransform.GetScreenRect().Center;
        return camera.ScreenToWorldPoint(new Vector3(centre.X, centre.Y, TargetDepth));
    }
}
