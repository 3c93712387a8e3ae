using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>A built finish platform: the checkered pad under a gate whose banner faces the camera.</summary>
public sealed class FinishVisual
{
    internal FinishVisual(MeshRenderer pad, SceneObject gate, SceneObject banner)
    {
        Pad = pad;
        Gate = gate;
        Banner = banner;
    }

    public MeshRenderer Pad { get; }

    public SceneObject Gate { get; }

    /// <summary>The banner; a label placed 0.06 in front of it (towards -Z) reads from behind the track.</summary>
    public SceneObject Banner { get; }
}
