/*
 * Derives each animated value directly from the time since start, so nothing accumulates between
 * frames, and skips any element that has not been assigned.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Desktop.Showcase;

/// <summary>Keeps the showcase's HUD alive: a breathing progress bar, the countdown and a pulsing play button.</summary>
internal sealed class ShowcaseHud : Behaviour
{
    public Image? Progress { get; set; }
    public Image? Countdown { get; set; }
    public RectTransform? Play { get; set; }
    public RectTransform? Hand { get; set; }

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        if (Progress is not null) Progress.FillAmount = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        // Empties from full to nothing in 5 seconds and then jumps back to full: t = 2.5 gives
        // 0.5.
        if (Countdown is not null) Countdown.FillAmount = 1f - t * 0.2f % 1f;
        if (Play is not null) Play.Transform.LocalScale = new Vector3(1f + 0.04f * MathF.Sin(t * 5f));
        if (Hand is not null) Hand.AnchoredPosition = new Vector2(560, 20 + 20f * MathF.Sin(t * 4f));
    }
}
