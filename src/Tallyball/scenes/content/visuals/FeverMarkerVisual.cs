using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>A built fever marker: the flat target on the tile and the glowing column over it, hidden once hit.</summary>
public sealed class FeverMarkerVisual
{
    internal FeverMarkerVisual(SceneObject root, MeshRenderer target, SceneObject cylinder)
    {
        Root = root;
        Target = target;
        Cylinder = cylinder;
    }

    public SceneObject Root { get; }

    /// <summary>The target disc; tint it <see cref="TrackMaterials.FeverMarkerLit"/> when the ball lands close.</summary>
    public MeshRenderer Target { get; }

    public SceneObject Cylinder { get; }
}
