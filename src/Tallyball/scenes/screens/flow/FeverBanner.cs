/*
 * Polls the ball's fever flag each frame and turns the banner and tint on or off when it changes.
 * Update first has to find a BallController, then calls Show on a change and animates both objects
 * while fever lasts.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// While fever is on: a pulsing "FEVER!" on the screen, above every world label, and a warm tint over the view.
/// </summary>
public sealed class FeverBanner : Behaviour
{
    public const float PulseRate = 9f;
    public const float PulseAmount = 0.12f;
    public const float TintAlpha = 0.16f;

    private BallController? ball;
    private float lookAgain;
    private bool shown;

    public SceneObject? banner { get; set; }

    public Image? tint { get; set; }

    /// <summary>
    /// Update acts only on a change and shown starts false, so objects built active must be hidden
    /// here.
    /// </summary>
    protected override void Start() => Show(false);

    protected override void Update()
    {
        if (ball == null)
        {
            // The first search runs at once because the timer starts at zero; a failed one is
            // repeated after a second, sparing a scene search every frame.
            lookAgain -= Time.DeltaTime;
            if (lookAgain > 0f) return;
            lookAgain = 1f;
            ball = FindObjectOfType<BallController>();
            if (ball == null) return;
        }
        bool on = ball.isFeverModeOn;
        if (on != shown) Show(on);
        if (!on) return;
        float pulse = MathF.Sin(Time.TimeSinceStart * PulseRate);
        if (banner != null) banner.Transform.LocalScale = new Vector3(1f + PulseAmount * pulse);
        // The factor runs from 0.5 to 1, so alpha swings between 0.08 and 0.16 in step with the
        // banner's scale of 0.88 to 1.12.
        if (tint != null) tint.Color = tint.Color.WithAlpha(TintAlpha * (0.75f + 0.25f * pulse));
    }

    private void Show(bool on)
    {
        shown = on;
        banner?.SetActive(on);
        tint?.SceneObject.SetActive(on);
    }
}
