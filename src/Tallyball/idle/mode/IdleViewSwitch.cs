using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Idle;

/// <summary>
/// On the idle camera: while it is shown the scene's other cameras (the runner's) are switched off, and switched
/// back on when the factory is left.
/// </summary>
public sealed class IdleViewSwitch : Behaviour
{
    private readonly List<Camera> switchedOff = new();

    protected override void OnEnable()
    {
        var own = GetComponent<Camera>();
        foreach (var camera in FindObjectsOfType<Camera>())
        {
            if (ReferenceEquals(camera, own) || !camera.Enabled) continue;
            camera.Enabled = false;
            switchedOff.Add(camera);
        }
    }

    protected override void OnDisable()
    {
        foreach (var camera in switchedOff)
            if (IsAlive(camera)) camera.Enabled = true;
        switchedOff.Clear();
    }
}
