/*
 * Builds a platform's visible tile and paints it with the skin's materials. Start calls BuildMesh,
 * which instantiates a template through BuildTile or, for a cup of longer distance, uses its first
 * ready-made bouncy mesh, and then announces the platform to CustomizationManager. The renderer
 * lists have to be filled before that announcement, because CheckCustomMaterial paints just what
 * they hold at that moment.
 */
using Gameplay.Customization;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using Tallyball.Runner.Levels;

namespace Gameplay.Controllers;

public sealed partial class PlatformController
{
    /// <summary>
    /// One buffer for all platforms, valid only inside CollectBouncy, which empties it again so
    /// that it keeps no renderer alive.
    /// </summary>
    private static readonly List<MeshRenderer> Scratch = new(8);

    private void BuildMesh()
    {
        // An unset 0 takes the single-distance branch here, since Start raises it to 1 only after
        // this call.
        if (distanceMultiplier > 1)
        {
            if (IsCup)
            {
                if (bouncyMeshes.Length > 0)
                {
                    bouncyAnimator = bouncyMeshes[0].GetComponentInChildren<Animator>(includeInactive: true);
                    CollectBouncy(bouncyMeshes[0]);
                }
            }
            else
            {
                BuildTile();
            }
        }
        else if (platformType is PlatformType.Default or PlatformType.Dynamic or PlatformType.VerticalJumper or PlatformType.VerticalFinish)
        {
            BuildTile();
        }
        CustomizationManager.FetchSkinsInvoke(this);
    }

    private void BuildTile()
    {
        var template = GetPlatformTemplate();
        if (template is null) return;
        // The previous tile is hidden, not destroyed, and only once a template is found, so a
        // missing template leaves it showing.
        tile?.SetActive(false);
        var created = template.Instantiate(Transform);
        created.SetActive(true);
        tile = created;
        bouncyAnimator = created.GetComponentInChildren<Animator>(includeInactive: true);
        currentMesh = created.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (created.GetComponent<Tile>() is { } skinSlots)
        {
            normalMeshes = new List<MeshRenderer>(skinSlots.GetNormalMeshes());
            lodMeshes = new List<MeshRenderer>(skinSlots.GetLodMeshes());
        }
        CollectBouncy(created);
    }

    /// <summary>
    /// Adds to bouncyPlatformMeshes without emptying it, so renderers of an earlier tile stay in
    /// the list.
    /// </summary>
    private void CollectBouncy(SceneObject root)
    {
        Scratch.Clear();
        root.GetComponentsInChildren(Scratch, includeInactive: true);
        foreach (var r in Scratch)
            if (r.CompareTag(BouncyMeshTag)) bouncyPlatformMeshes.Add(r);
        Scratch.Clear();
    }

    public void CheckCustomMaterial(Material? normalMat, Material? lodMat, Material? greyMat, Material? feverMat, Material? checkPoint, Material? bonusTile)
    {
        // Fever wins over the bonus level, and both paint only the normal meshes; the LOD meshes
        // change in the ordinary case alone.
        if (isFeverPlatform) Paint(normalMeshes, feverMat);
        else if (EngineObject.FindObjectOfType<IBonusLevel>() is not null) Paint(normalMeshes, bonusTile);
        else
        {
            Paint(normalMeshes, normalMat);
            Paint(lodMeshes, lodMat);
        }
        greyMaterial = greyMat;
    }

    private static void Paint(List<MeshRenderer> renderers, Material? material)
    {
        // A skin without this material leaves the renderers as they are.
        if (material is null) return;
        foreach (var r in renderers) r.Material = material;
    }
}
