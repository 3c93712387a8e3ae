using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// The runner's generated meshes, built and registered in the engine's mesh library once per process, on first
/// use. Every platform, cup, gate and scenery piece draws one of these by id; none is built per instance.
/// </summary>
public static class ContentMeshes
{
    private static readonly object Gate = new();
    private static Dictionary<string, MeshId>? ids;
    private static int buildCount;

    /// <summary>Builds and registers every mesh unless that has happened already.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (ids is not null) return;
            var registered = new Dictionary<string, MeshId>(StringComparer.Ordinal);
            foreach (var definition in MeshCatalogue.All)
            {
                if (registered.ContainsKey(definition.Name)) throw new InvalidOperationException($"Two content meshes are named '{definition.Name}'.");
                registered[definition.Name] = MeshLibrary.Register(definition.Name, definition.Build());
            }
            buildCount++;
            ids = registered;
        }
    }

    /// <summary>The library id of the mesh named <paramref name="name"/> (see <see cref="ContentMeshNames"/>).</summary>
    /// <exception cref="KeyNotFoundException">No content mesh has that name.</exception>
    public static MeshId Get(string name)
    {
        Register();
        return ids!.TryGetValue(name, out var id) ? id : throw new KeyNotFoundException($"No content mesh is named '{name}'.");
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            Register();
            return ids!.Keys;
        }
    }

    /// <summary>How many times the meshes have been built: once per process.</summary>
    internal static int BuildCount => buildCount;
}
