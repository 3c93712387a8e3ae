using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Navigation;
using Tallyball.Engine.Physics;

namespace Movements;

/// <summary>
/// Walks the worker along his facing, which turns towards the stick a little per input event; a probe ray stops him
/// short of obstacles and the navigation agent keeps him on the walkable area.
/// </summary>
public sealed class PlayerMover(Transform transform, NavAgent? agent, LayerMask layerMask)
{
    public const float ProbeLength = 0.5f;
    public const float TurnRate = 10f;

    public Transform _transform { get; } = transform ?? throw new ArgumentNullException(nameof(transform));

    public NavAgent? _agent { get; } = agent;

    public LayerMask _layerMask { get; } = layerMask;

    /// <summary>True when the last call moved the worker.</summary>
    public bool Moved { get; private set; }

    public void JoystickMover(Vector2 direction, float speed, Transform? rayPoint)
    {
        Moved = false;
        var d = new Vector3(direction.X, 0f, direction.Y);
        if (d.LengthSquared() < 1e-10f) return;

        var look = LookRotation(Vector3.Normalize(d));
        _transform.Rotation = Quaternion.Lerp(_transform.Rotation, look, Math.Min(1f, Time.FixedDeltaTime * TurnRate));

        var forward = _transform.Forward;
        forward = forward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(forward);
        var origin = (rayPoint ?? _transform).Position;
        if (Physics.Raycast(origin, forward, ProbeLength, _layerMask.Value, QueryTriggerInteraction.Ignore)) return;

        var delta = forward * direction.Length() * speed * Time.DeltaTime;
        if (_agent is not null && _agent.Enabled) _agent.Move(delta);
        else _transform.Position += delta;
        Moved = true;
    }

    // Turn about +Y that points local +Z along the flat direction.
    private static Quaternion LookRotation(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
}
