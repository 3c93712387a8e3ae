/*
 * Joins the four groups of mesh definitions into one array, which ContentMeshes.Register builds
 * from.
 */
namespace Tallyball.Scenes.Content;

internal static class MeshCatalogue
{
    public static IReadOnlyList<MeshDefinition> All { get; } =
        PlatformMeshes.Definitions().Concat(TrackMeshes.Definitions()).Concat(SkinMeshes.Definitions()).Concat(SceneryMeshes.Definitions()).ToArray();
}
