using Gameplay.LevelData;

namespace Tallyball.Runner.Levels;

/// <summary>
/// Checks "Level Data" on its own and against the level files: one record per platform in platform order,
/// and in every variant an operation the platform can carry.
/// </summary>
public static class LevelDataValidator
{
    /// <summary>
    /// Every problem found. <paramref name="levelByName"/> gives the level file of a record's level, or null
    /// when there is none (then only the records themselves are checked).
    /// </summary>
    public static IReadOnlyList<LevelFileException> Problems(LevelDataSO data, string file, Func<string, LevelFile?> levelByName)
    {
        var problems = new List<LevelFileException>();
        void Fail(string field, string problem) => problems.Add(new LevelFileException(file, field, problem));

        CheckNames(data.levelNames, "levelNames", Fail);
        CheckNames(data.levelNamesA, "levelNamesA", Fail);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, listName) in new[] { (data.LevelList, "LevelList"), (data.LevelListA, "LevelListA") })
        {
            for (int i = 0; i < list.Count; i++)
            {
                var level = list[i];
                string path = $"{listName}[{i}]";
                if (!seen.Add(level.levelName))
                    Fail($"{path}.levelName", $"\"{level.levelName}\" has records twice; only the first would ever be used");
                CheckLevel(level, path, levelByName(level.levelName), Fail);
            }
        }
        return problems;
    }

    /// <exception cref="LevelFileException">The first problem, if any.</exception>
    public static void Ensure(LevelDataSO data, string file, Func<string, LevelFile?> levelByName)
    {
        var problems = Problems(data, file, levelByName);
        if (problems.Count > 0) throw problems[0];
    }

    private static void CheckNames(IReadOnlyList<string> names, string field, Action<string, string> fail)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(names[i])) fail($"{field}[{i}]", "a level name cannot be empty");
            else if (!seen.Add(names[i])) fail($"{field}[{i}]", $"\"{names[i]}\" is listed twice");
        }
    }

    private static void CheckLevel(Level level, string path, LevelFile? file, Action<string, string> fail)
    {
        var records = level.level;
        var platforms = file?.Platforms().ToList();
        if (platforms is not null && platforms.Count != records.Count)
            fail($"{path}.level", $"the level has {platforms.Count} platforms and {records.Count} records; each platform needs exactly one");
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            string at = $"{path}.level[{i}]";
            if (r.id != i || r.SortID != i) fail(at, $"record {i} must have id and SortID {i}, found {r.id} and {r.SortID}");
            if (r.levelID != records[0].levelID) fail($"{at}.levelID", $"records of one level share its levelID {records[0].levelID}, found {r.levelID}");
            if (platforms is null || i >= platforms.Count)
            {
                // Without the level only the operands can be checked, as any operation may go on a default platform.
                foreach (var funnel in PlatformData.Funnels)
                {
                    var (t, v) = r.GetVariant(funnel);
                    if (LevelValidator.OperationProblem(PlatformType.Default, t, v) is { } operandProblem)
                        fail($"{at}.MultiplierType{VariantLetter(funnel)}", operandProblem);
                }
                continue;
            }
            var (h, p, platform) = platforms[i];
            var expected = LevelFile.PlatformObjectName(h, p);
            if (r.ObjectName != expected) fail($"{at}.ObjectName", $"record {i} belongs to \"{expected}\", found \"{r.ObjectName}\"");
            foreach (var funnel in PlatformData.Funnels)
            {
                var (type, value) = r.GetVariant(funnel);
                var field = $"{at}.MultiplierType{VariantLetter(funnel)}";
                if (LevelValidator.OperationProblem(platform.platformType, type, value, platform.bonusStars) is { } problem)
                    fail(field, problem);
                else if (platform.isFeverOn && type != MultiplierTypes.Default)
                    fail(field, $"a fever marker only counts on a platform without an operation, found {type}");
            }
        }
    }

    /// <summary>"" for the default variant, else the variant's letter.</summary>
    public static string VariantLetter(int funnel) => funnel switch { 1 => "A", 2 => "B", 3 => "C", 5 => "D", _ => "" };
}
