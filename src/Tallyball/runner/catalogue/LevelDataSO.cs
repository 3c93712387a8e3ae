using Tallyball.Engine.Logging;
using Tallyball.Runner.Levels;
using EngineResources = Tallyball.Engine.Resources.Resources;

namespace Gameplay.LevelData;

/// <summary>The per-level platform records, with the name lists of the designed order; loaded once from "Level Data".</summary>
public sealed class LevelDataSO
{
    public const string ResourceName = "Level Data";

    private static LevelDataSO? loaded;

    public List<Level> LevelList { get; init; } = new();

    public List<Level> LevelListA { get; init; } = new();

    public List<string> levelNames { get; init; } = new();

    public List<string> levelNamesA { get; init; } = new();

    /// <summary>The asset, loaded on first use; an empty one (with a log line) when it is missing or damaged.</summary>
    public static LevelDataSO Shared => loaded ??= Load();

    /// <summary>Installs an asset in place of the stored one (tests, tools).</summary>
    public static void Use(LevelDataSO data) => loaded = data ?? throw new ArgumentNullException(nameof(data));

    public static void Release() => loaded = null;

    private static LevelDataSO Load()
    {
        try
        {
            return EngineResources.Load<LevelDataSO>(ResourceName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or Tallyball.Engine.Resources.ResourceNotFoundException)
        {
            PlatformLog.Error("LevelData", $"\"{ResourceName}\" could not be loaded ({e.Message}); levels keep the operations they carry.");
            return new LevelDataSO();
        }
    }

    public Level? GetLevelData(string levelName)
    {
        foreach (var level in LevelList)
            if (level.levelName == levelName) return level;
        foreach (var level in LevelListA)
            if (level.levelName == levelName) return level;
        return null;
    }

    /// <summary>The name a level object's data is kept under: the text before "(" when the object is a "(Clone)".</summary>
    public static string DataName(string objectName)
    {
        if (!objectName.Contains("(Clone)", StringComparison.Ordinal)) return objectName;
        return objectName[..objectName.IndexOf('(')].Trim();
    }

    /// <summary>The operation and operand of the "levelfunnel" variant.</summary>
    public static (MultiplierTypes Operation, int Value) Variant(PlatformData data, int funnelValue) => funnelValue switch
    {
        1 => (data.MultiplierTypeA, data.ValueA),
        2 => (data.MultiplierTypeB, data.ValueB),
        3 => (data.MultiplierTypeC, data.ValueC),
        5 => (data.MultiplierTypeD, data.ValueD),
        _ => (data.MultiplierType, data.Value),
    };
}
