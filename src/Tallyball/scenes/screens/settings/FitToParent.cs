using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Shrinks a card (never grows it) so that it fits its parent less a margin, for short wide windows where the
/// canvas is far less than 1920 units tall.
/// </summary>
public sealed class FitToParent : Behaviour
{
    /// <summary>A banner advert's strip along the bottom edge, in canvas units, which cards keep clear of.</summary>
    public const float BannerRoom = 160f;

    /// <summary>Room kept free around the card, in canvas units: the banner, the ribbon above it, a border.</summary>
    public Vector2 margin = new(60f, BannerRoom + 140f);

    protected override void LateUpdate()
    {
        var rt = GetComponent<RectTransform>();
        var parent = rt?.Parent;
        if (rt is null || parent is null) return;
        var room = parent.Rect.Size - margin;
        var own = rt.Rect.Size;
        if (own.X <= 0f || own.Y <= 0f) return;
        float scale = MathF.Max(0.1f, MathF.Min(1f, MathF.Min(room.X / own.X, room.Y / own.Y)));
        if (MathF.Abs(Transform.LocalScale.X - scale) > 1e-4f) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
