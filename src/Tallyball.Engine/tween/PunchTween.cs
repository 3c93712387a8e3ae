using System.Numerics;

namespace Tallyball.Engine.Tweening;

/// <summary>
/// Swings towards <c>punch</c> and back, <c>vibrato</c> half-swings that die away, ending where it started.
/// Elasticity 0..1 is how far the swings go past the start on the other side.
/// </summary>
internal sealed class PunchTween : TransformOffsetTween
{
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;

    public PunchTween(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform, channel, CheckVibrato(duration, vibrato))
    {
        this.punch = punch;
        this.vibrato = vibrato;
        this.elasticity = float.IsNaN(elasticity) ? 1f : Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 OffsetAt(float t)
    {
        float swing = MathF.Sin(MathF.PI * vibrato * t);
        if (swing < 0f) swing *= elasticity;
        return punch * ((1f - t) * swing);
    }
}
