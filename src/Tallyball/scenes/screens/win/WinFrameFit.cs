using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>Scales a portrait frame of the reference size to fit inside its parent, centred, so tall and wide windows both show all of it.</summary>
public sealed class WinFrameFit : Behaviour
{
    public Vector2 frameSize { get; set; } = new(1080f, 1920f);

    /// <summary>Share of the parent's height kept free at the bottom, where the banner advert sits.</summary>
    public float bottomInset { get; set; } = 0.06f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.Parent;
        if (rt is null || parent is null) return;
        var size = parent.Size;
        float inset = size.Y * bottomInset;
        float scale = MathF.Min(1f, MathF.Min(size.X / frameSize.X, (size.Y - inset) / frameSize.Y));
        var wanted = new Vector3(scale, scale, 1f);
        if (rt.Transform.LocalScale != wanted) rt.Transform.LocalScale = wanted;
        var position = new Vector2(0f, inset * 0.5f);
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
    }
}
