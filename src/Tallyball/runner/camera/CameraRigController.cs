using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Runner;

/// <summary>Switches the virtual camera's follow target between the runner (none) and the idle worker.</summary>
public sealed class CameraRigController : Utilities.Singleton<CameraRigController>
{
    public Camera? VirtualCamera { get; set; }

    public Transform? FollowTarget { get; private set; }

    public void Runner() => FollowTarget = null;

    public void Idle(Transform player) => FollowTarget = player;
}
