using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Physics;

namespace Tallyball.Scenes;

/// <summary>Gives a loose ball a small sideways push as it drops into the box, so the balls pile up instead of balancing in columns.</summary>
public sealed class LooseBallNudge : Behaviour
{
    public const float MaxSpeed = 0.6f;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (body is null || body.IsKinematic) return;
        body.Velocity = new Vector3(GameRandom.Range(-MaxSpeed, MaxSpeed), 0f, GameRandom.Range(-MaxSpeed, MaxSpeed));
    }
}
