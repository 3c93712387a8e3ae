using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Tweens of colours, opacity, fill and anchored positions of anything implementing the tweenable interfaces.
/// The target of each tween is the object itself; when that is an engine object that gets destroyed, the tween stops.
/// </summary>
public static class UiTweenExtensions
{
    public static Tweener<Color> TweenColor(this IColorTweenable item, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new ColorTweener(item, null, static (h, _) => ((IColorTweenable)h).Color, static (h, _, v) => ((IColorTweenable)h).Color = v, end, duration)
            .SetTarget(item);
    }

    /// <summary>Tweens only the alpha of the colour, leaving red, green and blue free to change meanwhile.</summary>
    public static Tweener<float> TweenColorAlpha(this IColorTweenable item, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new FloatTweener(item, null, static (h, _) => ((IColorTweenable)h).Color.A,
                static (h, _, v) => { var c = (IColorTweenable)h; c.Color = c.Color.WithAlpha(v); }, end, duration)
            .SetTarget(item);
    }

    /// <summary>Fades the opacity to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenFade(this IAlphaTweenable item, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new FloatTweener(item, null, static (h, _) => ((IAlphaTweenable)h).Alpha, static (h, _, v) => ((IAlphaTweenable)h).Alpha = v, end, duration)
            .SetTarget(item);
    }

    public static Tweener<float> TweenFill(this IFillTweenable item, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new FloatTweener(item, null, static (h, _) => ((IFillTweenable)h).FillAmount, static (h, _, v) => ((IFillTweenable)h).FillAmount = v, end, duration)
            .SetTarget(item);
    }

    public static Tweener<Vector2> TweenAnchorPos(this IAnchoredTweenable item, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new Vector2Tweener(item, null, static (h, _) => ((IAnchoredTweenable)h).AnchoredPosition, static (h, _, v) => ((IAnchoredTweenable)h).AnchoredPosition = v, end, duration)
            .SetTarget(item);
    }

    /// <summary>Moves the anchored x only, leaving y free to change meanwhile.</summary>
    public static Tweener<float> TweenAnchorPosX(this IAnchoredTweenable item, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new FloatTweener(item, null, static (h, _) => ((IAnchoredTweenable)h).AnchoredPosition.X,
                static (h, _, v) => { var a = (IAnchoredTweenable)h; a.AnchoredPosition = a.AnchoredPosition with { X = v }; }, end, duration)
            .SetTarget(item);
    }

    /// <summary>Moves the anchored y only, leaving x free to change meanwhile.</summary>
    public static Tweener<float> TweenAnchorPosY(this IAnchoredTweenable item, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new FloatTweener(item, null, static (h, _) => ((IAnchoredTweenable)h).AnchoredPosition.Y,
                static (h, _, v) => { var a = (IAnchoredTweenable)h; a.AnchoredPosition = a.AnchoredPosition with { Y = v }; }, end, duration)
            .SetTarget(item);
    }

    /// <summary>Jumps the anchored position to <paramref name="end"/> with <paramref name="numJumps"/> arcs of height <paramref name="jumpPower"/> along y.</summary>
    public static Tween TweenJumpAnchorPos(this IAnchoredTweenable item, Vector2 end, float jumpPower, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        return new JumpTweener(item, static (h, _) => new Vector3(((IAnchoredTweenable)h).AnchoredPosition, 0f),
                static (h, _, v) => ((IAnchoredTweenable)h).AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(end, 0f), jumpPower, numJumps, duration)
            .SetTarget(item);
    }
}
