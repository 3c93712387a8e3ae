using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// A built cup platform: the platform's own pad renderer (switched off until the cup is full), the cup body that
/// swallows the balls, and the prebuilt bouncy tile (inactive) shown after a far jump from the cup.
/// </summary>
public sealed class CupVisual
{
    internal CupVisual(MeshRenderer pad, SceneObject cup, PlatformVisual bouncy)
    {
        Pad = pad;
        Cup = cup;
        Bouncy = bouncy;
    }

    public MeshRenderer Pad { get; }

    public SceneObject Cup { get; }

    /// <summary>The bouncy tile kept inactive under the platform; its root is the first of the cup's bouncy meshes.</summary>
    public PlatformVisual Bouncy { get; }
}
