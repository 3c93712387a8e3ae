using Gameplay.LevelData;

namespace Tallyball.Runner.Levels.Generator;

/// <summary>Everything the generator makes: the level files and the level data that goes with them.</summary>
public sealed class GeneratedLevels
{
    internal GeneratedLevels(IReadOnlyList<LevelFile> designed, IReadOnlyList<LevelFile> variants, IReadOnlyList<LevelFile> bonus, LevelDataSO data)
    {
        Designed = designed;
        Variants = variants;
        Bonus = bonus;
        Data = data;
    }

    /// <summary>The designed levels, index 0 (the tutorial) first.</summary>
    public IReadOnlyList<LevelFile> Designed { get; }

    /// <summary>The "_A" levels of designed indices 1 to 21.</summary>
    public IReadOnlyList<LevelFile> Variants { get; }

    public IReadOnlyList<LevelFile> Bonus { get; }

    /// <summary>"Level Data": the designed and bonus levels in <c>LevelList</c>, the "_A" levels in <c>LevelListA</c>.</summary>
    public LevelDataSO Data { get; }

    public IEnumerable<LevelFile> All => Designed.Concat(Variants).Concat(Bonus);

    /// <summary>Each file as it goes under the assets folder: "Levels/&lt;name&gt;.json" and "Level Data.json", with its text.</summary>
    public IReadOnlyList<(string path, string text)> Files()
    {
        var files = All.Select(l => ($"{LevelLoader.LevelFolder}{l.name}.json", LevelFileWriter.Write(l))).ToList();
        files.Add(($"{LevelLoader.LevelDataPath}.json", LevelDataWriter.Write(Data)));
        return files;
    }

    /// <summary>Where the files under <paramref name="assetsFolder"/> differ from these: missing, changed, or level files no level has.</summary>
    public IReadOnlyList<string> Differences(string assetsFolder)
    {
        var differences = new List<string>();
        var expected = Files();
        foreach (var (path, text) in expected)
        {
            var file = Path.Combine(assetsFolder, path);
            if (!File.Exists(file)) differences.Add($"{path} is missing");
            else if (File.ReadAllText(file) != text) differences.Add($"{path} differs from the generator's output");
        }
        foreach (var extra in StaleLevelFiles(assetsFolder, expected)) differences.Add($"{extra} belongs to no level");
        return differences;
    }

    /// <summary>Writes every file under <paramref name="assetsFolder"/> and deletes level files no level has; returns how many files changed.</summary>
    public int WriteTo(string assetsFolder)
    {
        var expected = Files();
        int changed = 0;
        foreach (var (path, text) in expected)
        {
            var file = Path.Combine(assetsFolder, path);
            if (File.Exists(file) && File.ReadAllText(file) == text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            changed++;
        }
        foreach (var extra in StaleLevelFiles(assetsFolder, expected))
        {
            File.Delete(Path.Combine(assetsFolder, extra));
            changed++;
        }
        return changed;
    }

    private static IEnumerable<string> StaleLevelFiles(string assetsFolder, IReadOnlyList<(string path, string text)> expected)
    {
        var folder = Path.Combine(assetsFolder, LevelLoader.LevelFolder);
        if (!Directory.Exists(folder)) yield break;
        var known = expected.Select(f => f.path).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var path = LevelLoader.LevelFolder + Path.GetFileName(file);
            if (!known.Contains(path)) yield return path;
        }
    }

    /// <summary>The game's assets folder in the source tree: src/Tallyball/assets of the repository holding <paramref name="start"/>.</summary>
    /// <exception cref="DirectoryNotFoundException">No repository root (the folder with Tallyball.slnx) above <paramref name="start"/>.</exception>
    public static string SourceAssetsFolder(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tallyball.slnx"))) return Path.Combine(dir.FullName, "src", "Tallyball", "assets");
        }
        throw new DirectoryNotFoundException($"No Tallyball.slnx in {start} or above it.");
    }
}
