using Gameplay.LevelData;
using Tallyball.Engine.Resources;

namespace Tallyball.Runner.Levels;

/// <summary>Loads level files and "Level Data" from the resources and checks them before anything uses them.</summary>
public static class LevelLoader
{
    public const string LevelFolder = "Levels/";

    public const string LevelDataPath = "Level Data";

    /// <summary>The resource path of a level, "Levels/" + name.</summary>
    public static string PathOf(string levelName) => LevelFolder + levelName;

    /// <exception cref="LevelFileException">The file is not a valid level or names another level.</exception>
    /// <exception cref="ResourceNotFoundException">There is no such level.</exception>
    public static LevelFile Load(string levelName) => FromText(Resources.LoadText(PathOf(levelName)), levelName);

    /// <summary>Parses and checks a level's text, for example after a background load; the file must name <paramref name="levelName"/>.</summary>
    /// <exception cref="LevelFileException">The text is not a valid level or names another level.</exception>
    public static LevelFile FromText(string text, string levelName)
    {
        var file = PathOf(levelName);
        var level = LevelFileReader.Parse(text, file);
        if (level.name != levelName)
            throw new LevelFileException(file, "name", $"the file names the level \"{level.name}\", not \"{levelName}\"");
        return level;
    }

    /// <summary>Like <see cref="Load"/>, but a missing or bad file gives false and the reason instead of an exception.</summary>
    public static bool TryLoad(string levelName, out LevelFile? level, out string? error)
    {
        try
        {
            level = Load(levelName);
            error = null;
            return true;
        }
        catch (Exception e) when (e is LevelFileException or ResourceNotFoundException or ArgumentException or IOException)
        {
            level = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Loads and checks "Level Data" on its own (the records against the level files are checked by the tests and the generator).</summary>
    /// <exception cref="LevelFileException">The file is not valid level data.</exception>
    /// <exception cref="ResourceNotFoundException">The file is missing.</exception>
    public static LevelDataSO LoadLevelData()
    {
        var data = LevelDataReader.Parse(Resources.LoadText(LevelDataPath), LevelDataPath);
        LevelDataValidator.Ensure(data, LevelDataPath, _ => null);
        return data;
    }
}
