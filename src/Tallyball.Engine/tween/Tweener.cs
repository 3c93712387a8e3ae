namespace Tallyball.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> from where it is when the tween starts to
/// <see cref="EndValue"/>. Made by <see cref="Tweens"/> and the extension methods on transforms and UI elements.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly object host;
    private readonly object? extra;
    private readonly TweenGetter<T> getter;
    private readonly TweenSetter<T> setter;
    private readonly T endSetting;
    private T start;
    private T end;

    private protected Tweener(object host, object? extra, TweenGetter<T> getter, TweenSetter<T> setter, T endValue, float duration)
        : base(duration)
    {
        this.host = host;
        this.extra = extra;
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
        end = endValue;
    }

    /// <summary>The value read when the tween started; the current value before that.</summary>
    public T StartValue => HasStarted ? start : getter(host, extra);

    /// <summary>The value the tween ends at (for a relative tween, known once it has started).</summary>
    public T EndValue => end;

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Treats the end value as an offset added to the start value. Set it before the tween starts.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        if (HasStarted) throw new InvalidOperationException("The tween has already started; make it relative before it does.");
        IsRelative = relative;
        return this;
    }

    private protected T StartPoint => start;

    private protected T EndPoint => end;

    private protected T Read() => getter(host, extra);

    private protected void Write(T value) => setter(host, extra, value);

    private protected override void Startup()
    {
        start = Read();
        end = IsRelative ? Add(start, endSetting) : endSetting;
        OnStarted();
    }

    /// <summary>Further start-up after the start and end values are known.</summary>
    private protected virtual void OnStarted() { }

    private protected override void ApplyAt(int loop, float eased)
    {
        T from = start, to = end;
        if (loop > 0 && LoopType == LoopType.Incremental)
        {
            from = Shift(start, start, end, loop);
            to = Shift(end, start, end, loop);
        }
        // The ends are written as they are: interpolating to exactly 1 can miss the end value by a rounding step.
        Write(eased == 1f ? to : eased == 0f ? from : Interpolate(from, to, eased));
    }

    /// <summary>The value at eased progress <paramref name="t"/>, which may leave 0..1 for overshooting eases.</summary>
    private protected abstract T Interpolate(T from, T to, float t);

    /// <summary><paramref name="value"/> plus <paramref name="offset"/>, for relative tweens.</summary>
    private protected abstract T Add(T value, T offset);

    /// <summary><paramref name="value"/> moved on by <paramref name="loops"/> times the change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private protected abstract T Shift(T value, T from, T to, int loops);
}
