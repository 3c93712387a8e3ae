namespace Tallyball.Engine.Tweening;

/// <summary>Something filled from 0 to 1 that tweens can drive (filled images, bars).</summary>
public interface IFillTweenable
{
    float FillAmount { get; set; }
}
