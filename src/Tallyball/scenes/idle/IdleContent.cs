using Idle;
using Tallyball.Engine;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Tallyball.Scenes.Idle;

/// <summary>
/// Puts the idle catalogue into the resources: "AssetLoader" with an entry per level file and per worker character,
/// the level templates built from <c>assets/Idle/IdleLevelN.json</c>, and the character templates. Level files are
/// read once per process; templates build afresh on every instantiation.
/// </summary>
public static partial class IdleContent
{
    public const string LevelPath = "Idle/Levels/IdleLevel";
    public const string CharacterPath = "Idle/Characters/";
    public const int MaxLevels = 64;

    private static readonly object Gate = new();
    private static List<IdleLevelFile>? files;

    /// <summary>Every idle level file in order, from IdleLevel0 up to the first missing number.</summary>
    public static IReadOnlyList<IdleLevelFile> Levels
    {
        get
        {
            lock (Gate)
            {
                if (files is not null) return files;
                var list = new List<IdleLevelFile>();
                for (int id = 0; id < MaxLevels && EngineResources.Exists(IdleLevelFile.PathOf(id)); id++)
                {
                    var file = IdleLevelFile.Load(id);
                    if (file.levelID != id) throw new InvalidDataException($"{IdleLevelFile.PathOf(id)}: levelID is {file.levelID}, not {id}.");
                    list.Add(file);
                }
                return files = list;
            }
        }
    }

    public static void Register()
    {
        var catalogue = new IdleAssetLoader();
        foreach (var file in Levels)
        {
            var template = IdleLevelBuilder.Template(file);
            string path = LevelPath + file.levelID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            EngineResources.Register(path, () => template);
            catalogue.Levels.Add(new IdleAssetLoader.Level { levelID = file.levelID, path = path });
        }
        foreach (var look in WorkerModel.Looks)
        {
            var template = new Prefab("Character " + look.Key, root => WorkerModel.Build(root, look));
            string path = CharacterPath + look.Key;
            EngineResources.Register(path, () => template);
            catalogue.CharacterProps.Add(new IdleAssetLoader.CharacterProp { key = look.Key, path = path });
        }
        RegisterProducts(catalogue);
        EngineResources.Register(IdleAssetLoader.ResourceName, () => catalogue);
        IdleAssetLoader.Forget();
    }

    // Filled in by the production loop's part: a template per product type.
    static partial void RegisterProducts(IdleAssetLoader catalogue);
}
