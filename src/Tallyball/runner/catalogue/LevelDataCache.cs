using Gameplay.LevelData;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Resources;
using Tallyball.Runner.Levels;

namespace Tallyball.Runner;

/// <summary>"Level Data", loaded on first use and kept until the level loader lets it go.</summary>
public static class LevelDataCache
{
    private static LevelDataSO? loaded;

    /// <summary>The asset; an empty one (with a log line) when it is missing or damaged, so levels keep their own operations.</summary>
    public static LevelDataSO Shared => loaded ??= Load();

    /// <summary>Installs an asset in place of the stored one (tests, tools).</summary>
    public static void Use(LevelDataSO data) => loaded = data ?? throw new ArgumentNullException(nameof(data));

    public static void Release() => loaded = null;

    private static LevelDataSO Load()
    {
        try
        {
            return LevelLoader.LoadLevelData();
        }
        catch (Exception e) when (e is IOException or LevelFileException or ResourceNotFoundException)
        {
            PlatformLog.Error("LevelData", $"\"{LevelLoader.LevelDataPath}\" could not be loaded ({e.Message}); levels keep the operations they carry.");
            return new LevelDataSO([], [], [], []);
        }
    }
}
