namespace Tallyball.Engine.Rendering;

/// <summary>
/// The generated meshes of the game (tiles, track pieces, props), registered once and drawn by id. A renderer
/// uploads a mesh the first time it draws it and again only when <see cref="Replace"/> bumps its version.
/// </summary>
public static class MeshLibrary
{
    private static readonly object Gate = new();
    private static readonly List<(string Name, MeshData Data, int Version)> meshes = new();

    public static MeshId Register(string name, MeshData data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        lock (Gate)
        {
            meshes.Add((name, data, 1));
            return new MeshId(meshes.Count);
        }
    }

    /// <summary>Swaps the triangles of a registered mesh; renderers upload the new data on their next frame.</summary>
    public static void Replace(MeshId id, MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (Gate)
        {
            int i = Index(id);
            meshes[i] = (meshes[i].Name, data, meshes[i].Version + 1);
        }
    }

    public static MeshData Get(MeshId id)
    {
        lock (Gate) return meshes[Index(id)].Data;
    }

    public static int VersionOf(MeshId id)
    {
        lock (Gate) return meshes[Index(id)].Version;
    }

    public static string NameOf(MeshId id)
    {
        lock (Gate) return meshes[Index(id)].Name;
    }

    private static int Index(MeshId id)
    {
        if (id.Value <= 0 || id.Value > meshes.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id.Value, $"No mesh is registered under {id}; {meshes.Count} are.");
        return id.Value - 1;
    }
}
