using Tallyball.Engine.Logging;
using Tallyball.Runner;

namespace QF.Base;

/// <summary>
/// The levels tried when a level template does not load: the same level without its variant suffix, then the
/// levels after it in its own list (designed or bonus), each once. The failure is logged once, with what was
/// loaded instead, or that nothing could be.
/// </summary>
public sealed class LevelFallback(IReadOnlyList<string> levelNames, IReadOnlyList<string> bonusLevelNames)
{
    public const string LogTag = "AddressableManager";
    private const string VariantSuffix = "_A";

    private readonly HashSet<string> tried = new(StringComparer.Ordinal);
    private LevelTemplateRequest? firstFailure;

    /// <summary>The name to load after <paramref name="failed"/>, or null when every candidate was tried.</summary>
    public string? Next(LevelTemplateRequest failed)
    {
        string name = NameOf(failed.Path);
        tried.Add(name);
        firstFailure ??= failed;
        foreach (var candidate in Candidates(name))
            if (tried.Add(candidate)) return candidate;
        return null;
    }

    /// <summary>Writes the one line about this load's failures, if there were any.</summary>
    public void Report(LevelTemplateRequest last)
    {
        if (firstFailure is not { } failed) return;
        string why = failed.Error is { } e ? e.Message : "no template";
        if (last.Template is not null)
            PlatformLog.Error(LogTag, $"Level {failed.Path} could not be loaded ({why}); {last.Path} was loaded in its place.");
        else
            PlatformLog.Error(LogTag, $"Level {failed.Path} could not be loaded ({why}), nor any level in its place.");
        firstFailure = null;
    }

    private IEnumerable<string> Candidates(string name)
    {
        string plain = name.EndsWith(VariantSuffix, StringComparison.Ordinal) ? name[..^VariantSuffix.Length] : name;
        yield return plain;
        var list = bonusLevelNames.Contains(plain) ? bonusLevelNames : levelNames;
        int at = Math.Max(0, IndexOf(list, plain));
        for (int i = 1; i <= list.Count; i++) yield return list[(at + i) % list.Count];
    }

    private static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == name) return i;
        return -1;
    }

    private static string NameOf(string path)
        => path.StartsWith(AddressableManager.LevelsFolder, StringComparison.Ordinal) ? path[AddressableManager.LevelsFolder.Length..] : path;
}
