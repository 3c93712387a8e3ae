using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Desktop.Showcase;

/// <summary>Bounces a line of balls over the track like a snake, each a little behind the one before.</summary>
internal sealed class SnakeWave : Behaviour
{
    public Transform[] Balls { get; set; } = [];
    public float Spacing { get; set; } = 0.55f;
    public float Height { get; set; } = 0.9f;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        for (int i = 0; i < Balls.Length; i++)
        {
            float phase = t * 3.2f - i * 0.35f;
            float bounce = MathF.Abs(MathF.Sin(phase)) * Height;
            float sway = MathF.Sin(t * 1.3f - i * 0.18f) * 0.6f;
            Balls[i].LocalPosition = new Vector3(sway, 0.45f + bounce, 7f - i * Spacing);
        }
    }
}
