namespace Tallyball.Engine.Tweening;

/// <summary>Something with an opacity 0..1 that tweens can fade (canvas groups, images).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
