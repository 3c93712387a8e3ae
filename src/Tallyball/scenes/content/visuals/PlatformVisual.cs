using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// A built tile: its renderers sorted by how the skins treat them. <see cref="CurrentMesh"/> is the first renderer
/// (the landing surface), the one a used platform turns grey. Bouncy tiles tag their pads "BouncyMesh" and carry a
/// disabled <see cref="BounceAnimator"/> that plays one squash each time it is enabled.
/// </summary>
public sealed class PlatformVisual
{
    internal PlatformVisual(SceneObject root, MeshRenderer[] normal, MeshRenderer[] lod, MeshRenderer[] bouncy, Animator? animator)
    {
        Root = root;
        NormalMeshes = normal;
        LodMeshes = lod;
        BouncyMeshes = bouncy;
        BounceAnimator = animator;
    }

    public SceneObject Root { get; }

    public MeshRenderer CurrentMesh => NormalMeshes[0];

    /// <summary>Renderers that take the tile skin's normal (or fever, or bonus) material.</summary>
    public IReadOnlyList<MeshRenderer> NormalMeshes { get; }

    /// <summary>Renderers of the tile's body, which take the skin's distant-detail material.</summary>
    public IReadOnlyList<MeshRenderer> LodMeshes { get; }

    /// <summary>Renderers tagged "BouncyMesh"; empty on standard tiles.</summary>
    public IReadOnlyList<MeshRenderer> BouncyMeshes { get; }

    public Animator? BounceAnimator { get; }
}
