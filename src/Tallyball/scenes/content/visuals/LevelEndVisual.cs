using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>A built level-end platform: the landing pad, the collecting box ahead of it, and the points balls drop from.</summary>
public sealed class LevelEndVisual
{
    internal LevelEndVisual(MeshRenderer pad, SceneObject box, Transform[] spawnPositions)
    {
        Pad = pad;
        Box = box;
        SpawnPositions = spawnPositions;
    }

    public MeshRenderer Pad { get; }

    /// <summary>The box; its local origin is under the middle of its floor (see <see cref="LevelEndBoxSizes"/>).</summary>
    public SceneObject Box { get; }

    /// <summary>Drop points above the box's opening, children of the box so they sink with it.</summary>
    public IReadOnlyList<Transform> SpawnPositions { get; }
}
