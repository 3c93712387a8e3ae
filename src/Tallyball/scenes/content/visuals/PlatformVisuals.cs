/*
 * Assembles tiles of the three families as small trees of renderers under a parent object. Build
 * checks its arguments, fills in missing materials from tile skin 0, creates the root and then
 * adds the parts of the chosen family. The PlatformVisual it returns sorts those renderers into
 * lists by which skin material they take. Count sets the valid index range, which CheckIndex
 * enforces for both Build and DisplayName.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>Builds tiles from the content meshes; each tile is a few renderers over shared meshes.</summary>
public static class PlatformVisuals
{
    public const string BouncyMeshTag = "BouncyMesh";

    /// <summary>
    /// Fever has a single mesh set, so its only valid index is 0.
    /// </summary>
    public static int Count(PlatformMeshFamily family) => family switch
    {
        PlatformMeshFamily.Standard => PlatformMeshes.StandardNames.Length,
        PlatformMeshFamily.Bouncy => PlatformMeshes.BouncyNames.Length,
        _ => 1,
    };

    public static string DisplayName(PlatformMeshFamily family, int index)
    {
        CheckIndex(family, index);
        return family switch
        {
            PlatformMeshFamily.Standard => PlatformMeshes.StandardNames[index],
            PlatformMeshFamily.Bouncy => PlatformMeshes.BouncyNames[index],
            _ => "Fever",
        };
    }

    /// <summary>
    /// Builds tile <paramref name="index"/> of <paramref name="family"/> as a child of <paramref name="parent"/>, its
    /// landing surface at the parent's height. Materials default to tile skin 0.
    /// </summary>
    public static PlatformVisual Build(SceneObject parent, PlatformMeshFamily family, int index, Material? normal = null, Material? lod = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Checked before the root is created, so a bad index leaves no half-built tile under the
        // parent.
        CheckIndex(family, index);
        var skin = RunnerContent.TileSkins.Skins[0];
        // A fever tile's top falls back to the skin's fever material, while its body uses the same
        // one as other tiles.
        normal ??= family == PlatformMeshFamily.Fever ? skin.Fever : skin.Normal;
        lod ??= skin.Lod;
        var root = new SceneObject($"Tile {DisplayName(family, index)}", parent.Transform);
        switch (family)
        {
            case PlatformMeshFamily.Standard:
            {
                var top = Renderers.Add(root, "Top", ContentMeshNames.StandardTop(index), normal);
                var body = Renderers.Add(root, "Body", ContentMeshNames.StandardBody(index), lod);
                return new PlatformVisual(root, [top], [body], [], null);
            }
            case PlatformMeshFamily.Bouncy:
            {
                // The name must stay BounceAnimations.PadName, since the clip finds its target by
                // it, and the height is the one the trampoline's position keys are built around.
                var pad = Renderers.Add(root, BounceAnimations.PadName, ContentMeshNames.BouncyPad(index), normal, new Vector3(0f, PlatformMeshes.BouncyPadHeights[index], 0f));
                pad.SceneObject.Tag = BouncyMeshTag;
                var body = Renderers.Add(root, "Base", ContentMeshNames.BouncyBase(index), lod);
                var animator = root.AddComponent<Animator>();
                animator.Controller = BounceAnimations.For(index);
                // Left disabled so the tile does not bounce on being built; enabling the animator
                // plays the bounce.
                animator.Enabled = false;
                // The pad goes in both the normal and the bouncy list, so reskinning the normal
                // meshes covers it too.
                return new PlatformVisual(root, [pad], [body], [pad], animator);
            }
            default:
            {
                var top = Renderers.Add(root, "Top", ContentMeshNames.FeverTop, normal);
                var body = Renderers.Add(root, "Body", ContentMeshNames.FeverBody, lod);
                // The arrow is in none of the returned lists, so code that reskins through them
                // leaves its track material alone.
                Renderers.Add(root, "Arrow", ContentMeshNames.FeverArrow, TrackMaterials.FeverArrow);
                return new PlatformVisual(root, [top], [body], [], null);
            }
        }
    }

    private static void CheckIndex(PlatformMeshFamily family, int index)
    {
        if (index < 0 || index >= Count(family))
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{family} tiles run from 0 to {Count(family) - 1}.");
    }
}
