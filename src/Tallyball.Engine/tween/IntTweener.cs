namespace Tallyball.Engine.Tweening;

/// <summary>Tweens an integer, rounding to the nearest whole value; computed in double so large counts stay exact.</summary>
internal sealed class IntTweener(object host, object? extra, TweenGetter<int> getter, TweenSetter<int> setter, int end, float duration)
    : Tweener<int>(host, extra, getter, setter, end, duration)
{
    private protected override int Interpolate(int from, int to, float t) => Clamp(Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero));

    private protected override int Add(int value, int offset) => Clamp((double)value + offset);

    private protected override int Shift(int value, int from, int to, int loops) => Clamp(value + ((double)to - from) * loops);

    private static int Clamp(double v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
