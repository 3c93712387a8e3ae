/*
 * Highlights one label by tweening its scale and switching its text colour at once. RewardedSlider
 * calls Activate and Deactivate as the arrow changes zone; both go through ScaleTo, which replaces
 * the previous tween.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace RewardSliderAB;

/// <summary>A zone label of the dial: grows and takes its colour while the arrow is over its zone.</summary>
public sealed class AdditionText : Behaviour
{
    public const float ScaleDuration = 0.15f;

    public Color targetColor { get; set; } = new(1f, 0.84f, 0.2f, 1f);

    public Text? myText { get; set; }

    public Vector3 defaultScale { get; set; } = Vector3.One;

    public Vector3 targetScale { get; set; } = new(1.3f, 1.3f, 1f);

    public Tween? scaleTween { get; private set; }

    public void Activate() => ScaleTo(targetScale, targetColor);

    public void Deactivate() => ScaleTo(defaultScale, Color.White);

    /// <summary>
    /// Snaps back without a tween; a running one is killed first because it would overwrite the
    /// scale set here.
    /// </summary>
    public void SelfReset()
    {
        scaleTween?.Kill();
        if (myText != null) myText.Color = Color.White;
        Transform.LocalScale = defaultScale;
    }

    private void ScaleTo(Vector3 scale, Color color)
    {
        // A shrink still running when the arrow returns would otherwise pull against the new
        // growth.
        scaleTween?.Kill();
        scaleTween = Transform.TweenScale(scale, ScaleDuration).SetEase(Ease.Linear);
        if (myText != null) myText.Color = color;
    }
}
