namespace Tallyball.Engine.Tweening;

/// <summary>Reads a tweened value from <paramref name="host"/> (and <paramref name="extra"/>); static lambdas keep tween creation free of closures.</summary>
internal delegate T TweenGetter<T>(object host, object? extra);

/// <summary>Writes a tweened value to <paramref name="host"/> (and <paramref name="extra"/>).</summary>
internal delegate void TweenSetter<T>(object host, object? extra, T value);
