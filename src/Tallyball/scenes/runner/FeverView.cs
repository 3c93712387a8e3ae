/*
 * Polls the ball's fever flag each frame and mirrors it onto the label and the particle bursts.
 * The playing field holds the state last applied, so both are switched just once per change; a
 * missing ball counts as fever off.
 */
using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>While fever mode is on: the trail under the head ball plays and a pulsing "FEVER!" floats over it.</summary>
public sealed class FeverView : Behaviour
{
    public const string Banner = "FEVER!";
    private const float PulseRate = 9f;
    private const float PulseAmount = 0.12f;

    private bool playing;

    public BallController? ball { get; set; }

    public ParticleBurst[] bursts { get; set; } = [];

    public Text3D? label { get; set; }

    /// <summary>
    /// Update skips its switch while both states are false, so the label has to be hidden here.
    /// </summary>
    protected override void Start() => label?.SceneObject.SetActive(false);

    protected override void Update()
    {
        bool on = ball is { isFeverModeOn: true };
        // Stands before the early return because the pulse needs a new scale every frame, between
        // 0.88 and 1.12.
        if (on && label is not null)
            label.Transform.LocalScale = new Vector3(1f + PulseAmount * MathF.Sin(Time.TimeSinceStart * PulseRate));
        if (on == playing) return;
        playing = on;
        label?.SceneObject.SetActive(on);
        foreach (var burst in bursts)
        {
            if (on) burst.Play();
            else burst.Stop(clear: false);
        }
    }
}
