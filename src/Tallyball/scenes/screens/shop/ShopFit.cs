using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>Keeps a portrait frame of the reference size whole inside its parent, however wide or tall the window is.</summary>
internal sealed class ShopFit : Behaviour
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    public static RectTransform Frame(RectTransform parent, string name)
    {
        var rt = parent.CreateChild(name);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Reference;
        rt.SceneObject.AddComponent<ShopFit>().Fit();
        return rt;
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (GetComponent<RectTransform>() is not { Parent: { } parent } rt) return;
        var size = parent.Size;
        float scale = MathF.Min(1f, MathF.Min(size.X / Reference.X, size.Y / Reference.Y));
        if (scale <= 0f) return;
        rt.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
