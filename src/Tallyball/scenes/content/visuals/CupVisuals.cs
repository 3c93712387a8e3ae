using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>Builds cups: a deep bowl with a thick rim whose opening sits just above the track's landing height.</summary>
public static class CupVisuals
{
    /// <summary>Adds the pad renderer to <paramref name="platform"/> itself and the body and bouncy tile as its children.</summary>
    public static CupVisual Build(SceneObject platform, Material? cupMaterial = null, int bouncyIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(platform);
        var pad = Renderers.On(platform, ContentMeshNames.CupPad, TrackMaterials.CupPad);
        pad.Enabled = false;
        var cup = new SceneObject("Cup", platform.Transform);
        Renderers.On(cup, ContentMeshNames.CupShell, cupMaterial ?? TrackMaterials.Cup);
        Renderers.Add(cup, "Hole", ContentMeshNames.CupHole, TrackMaterials.CupHole);
        var bouncy = PlatformVisuals.Build(platform, PlatformMeshFamily.Bouncy, bouncyIndex);
        bouncy.Root.SetActive(false);
        return new CupVisual(pad, cup, bouncy);
    }
}
