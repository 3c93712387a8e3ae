namespace Tallyball.Engine.Tweening;

/// <summary>Advances every live tween once per frame.</summary>
public static class TweenManager
{
    internal static void Update(float deltaTime, float unscaledDeltaTime) { }

    internal static void Reset() { }
}
