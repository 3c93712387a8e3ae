namespace Tallyball.Engine.Tweening;

/// <summary>What <see cref="Tween.WaitForCompletion"/> hands a routine: it waits while the tween is alive and not complete.</summary>
internal sealed class TweenCompletion(Tween tween) : IYieldInstruction
{
    public bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
