using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Idle;

/// <summary>Keeps the idle camera at its authored offset from the worker, catching up smoothly.</summary>
public sealed class CameraFollower : Behaviour
{
    public Transform? target { get; set; }

    public Vector3 offset { get; set; }

    public float speed { get; set; } = 4f;

    public Camera? _camera { get; private set; }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (target is not null) offset = target.Position - Transform.Position;
    }

    // Shown with the factory: start on the worker rather than gliding over from where the last visit ended.
    protected override void OnEnable() => Snap();

    protected override void LateUpdate()
    {
        if (target is null) return;
        float t = Math.Clamp(speed * Time.SmoothDeltaTime, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + (target.Position - offset - position) * t;
    }

    /// <summary>Puts the camera at its offset at once (after the worker was placed).</summary>
    public void Snap()
    {
        if (target is not null) Transform.Position = target.Position - offset;
    }
}
