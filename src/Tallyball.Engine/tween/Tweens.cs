using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Makes tweens of plain values through a getter and a setter, and sequences. The getter is read once, when the
/// tween starts (after its delay); the setter is called every frame the tween moves. Give such a tween a target
/// (<c>SetTarget</c>) to control it by target and to have it stop when that object is destroyed.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        Check(getter, setter);
        return new FloatTweener(getter, setter, Closure<float>.Get, Closure<float>.Set, endValue, duration);
    }

    /// <summary>Tweens a whole number; each step sets the nearest whole value.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        Check(getter, setter);
        return new IntTweener(getter, setter, Closure<int>.Get, Closure<int>.Set, endValue, duration);
    }

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        Check(getter, setter);
        return new Vector2Tweener(getter, setter, Closure<Vector2>.Get, Closure<Vector2>.Set, endValue, duration);
    }

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        Check(getter, setter);
        return new Vector3Tweener(getter, setter, Closure<Vector3>.Get, Closure<Vector3>.Set, endValue, duration);
    }

    /// <summary>Turns the shortest way to <paramref name="endValue"/>; relative ends are applied on top of the start.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        Check(getter, setter);
        return new QuaternionTweener(getter, setter, Closure<Quaternion>.Get, Closure<Quaternion>.Set, endValue, duration);
    }

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        Check(getter, setter);
        return new ColorTweener(getter, setter, Closure<Color>.Get, Closure<Color>.Set, endValue, duration);
    }

    /// <summary>An empty sequence, playing from now; fill it in this frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (or unscaled time).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(delay >= 0f) || float.IsInfinity(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay must be zero or a positive number of seconds.");
        return new Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaled);
    }

    private static void Check(object getter, object setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
    }

    private static class Closure<T>
    {
        public static readonly TweenGetter<T> Get = static (h, _) => ((Func<T>)h)();
        public static readonly TweenSetter<T> Set = static (_, x, v) => ((Action<T>)x!)(v);
    }
}
