/*
 * Creates and caches one animator controller per bouncy tile mesh, each holding a single bounce
 * clip for the child named PadName. PlatformVisuals names its pad with that constant and fetches
 * the controller through For, using the same index for the mesh, the pad height and the clip.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

// One squash-and-stretch of a bouncy tile's pad, played once when the animator is enabled. Shared by every tile.
internal static class BounceAnimations
{
    public const string PadName = "Pad";
    public const string StateName = "Bounce";
    private static readonly AnimatorController?[] controllers = new AnimatorController?[PlatformMeshes.BouncyNames.Length];

    public static AnimatorController For(int index)
    {
        lock (controllers)
        {
            return controllers[index] ??= Create(index);
        }
    }

    private static AnimatorController Create(int index)
    {
        var clip = new AnimationClip($"{PlatformMeshes.BouncyNames[index]} Bounce");
        // The trampoline's keys set the pad's local position outright, so they are offsets around
        // its resting height; without y the pad would jump to the tile's origin.
        float y = PlatformMeshes.BouncyPadHeights[index];
        if (index == 2)
        {
            // The trampoline's sheet dips and springs back instead of squashing.
            clip.Animate(AnimatedProperty.LocalPosition, PadName, KeyInterpolation.Smooth,
                (0f, new Vector3(0f, y, 0f)), (0.07f, new Vector3(0f, y - 0.15f, 0f)), (0.2f, new Vector3(0f, y + 0.05f, 0f)),
                (0.32f, new Vector3(0f, y - 0.03f, 0f)), (0.44f, new Vector3(0f, y, 0f)));
        }
        else
        {
            // Width grows as height shrinks and the reverse, and the last key returns to scale one
            // so the pad rests unchanged.
            clip.Animate(AnimatedProperty.LocalScale, PadName, KeyInterpolation.Smooth,
                (0f, Vector3.One), (0.07f, new Vector3(1.12f, 0.55f, 1.12f)), (0.18f, new Vector3(0.94f, 1.22f, 0.94f)),
                (0.3f, new Vector3(1.04f, 0.9f, 1.04f)), (0.42f, Vector3.One));
        }
        var controller = new AnimatorController($"{PlatformMeshes.BouncyNames[index]} Tile");
        controller.AddState(StateName, clip);
        return controller;
    }
}
