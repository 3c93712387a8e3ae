using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Idle;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Idle;

/// <summary>
/// The idle asset catalogue, loaded from the resources as "AssetLoader" on first use: where each idle level's,
/// product's and worker character's template lies. The templates themselves are loaded by path from the resources.
/// </summary>
public sealed class IdleAssetLoader
{
    public const string ResourceName = "AssetLoader";
    private const string Tag = "IdleAssetLoader";

    private static IdleAssetLoader? loaded;

    public List<Level> Levels { get; set; } = new();

    public List<Product> Products { get; set; } = new();

    public List<CharacterProp> CharacterProps { get; set; } = new();

    public static IdleAssetLoader Instance => loaded ??= EngineResources.Load<IdleAssetLoader>(ResourceName);

    /// <summary>Forgets the cached catalogue, so the next use loads it again (a new catalogue was registered).</summary>
    public static void Forget() => loaded = null;

    public Prefab? LoadLevel(int id) => Load(Levels.Find(l => l.levelID == id)?.path, "level " + id);

    public Prefab? LoadProductAsset(ProductType type) => Load(Products.Find(p => p.productType == type)?.path, "product " + type);

    public Prefab? LoadCharacter(string key) => Load(CharacterProps.Find(c => c.key == key)?.path, "character " + key);

    private static Prefab? Load(string? path, string what)
    {
        if (string.IsNullOrEmpty(path))
        {
            PlatformLog.Error(Tag, $"The catalogue has no entry for {what}.");
            return null;
        }
        return EngineResources.Load<Prefab>(path);
    }

    public sealed class Level
    {
        public int levelID { get; set; }

        public string path { get; set; } = "";
    }

    public sealed class Product
    {
        public string path { get; set; } = "";

        public ProductType productType { get; set; }
    }

    public sealed class CharacterProp
    {
        public string key { get; set; } = "";

        public string path { get; set; } = "";
    }
}
