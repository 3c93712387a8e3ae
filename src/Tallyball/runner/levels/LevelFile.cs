namespace Tallyball.Runner.Levels;

/// <summary>
/// A runner level as stored in <c>Levels/&lt;name&gt;.json</c>: the holders in track order, the fever platforms
/// the ground raises when fever starts, the ground type, and for the tutorial the holders it pauses on.
/// </summary>
public sealed class LevelFile
{
    public LevelFile(
        string name,
        GroundType groundType,
        IReadOnlyList<HolderRecord> holders,
        IReadOnlyList<PlatformRecord>? feverPlatforms = null,
        IReadOnlyList<int>? tutorialTiles = null)
    {
        this.name = name;
        this.groundType = groundType;
        this.holders = holders;
        this.feverPlatforms = feverPlatforms ?? [];
        this.tutorialTiles = tutorialTiles ?? [];
    }

    /// <summary>The level's name, the same as its file name under "Levels/".</summary>
    public string name { get; }

    public GroundType groundType { get; }

    /// <summary>In track order: the start first, the level end last.</summary>
    public IReadOnlyList<HolderRecord> holders { get; }

    /// <summary>Inactive platforms raised in order at fever start, at least <see cref="LevelRules.FeverOpenCount"/> when fever can start.</summary>
    public IReadOnlyList<PlatformRecord> feverPlatforms { get; }

    /// <summary>Holder indices of the tutorial's tiles, in order; empty outside the tutorial level.</summary>
    public IReadOnlyList<int> tutorialTiles { get; }

    /// <summary>The platforms in hierarchy order (holder by holder), as the level data records them.</summary>
    public IEnumerable<(int holder, int platform, PlatformRecord record)> Platforms()
    {
        for (int h = 0; h < holders.Count; h++)
        {
            var list = holders[h].platforms;
            for (int p = 0; p < list.Count; p++) yield return (h, p, list[p]);
        }
    }

    /// <summary>The scene object name of a holder's platform, which the level data records as <c>ObjectName</c>.</summary>
    public static string PlatformObjectName(int holder, int platform) => $"Platform {holder}-{platform}";

    /// <summary>Number of platforms on the holders (fever platforms not included).</summary>
    public int PlatformCount => holders.Sum(h => h.platforms.Count);

    /// <summary>The holder at a depth given in steps, or -1.</summary>
    public int HolderAtStep(int step)
    {
        int lo = 0, hi = holders.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int s = holders[mid].Step;
            if (s == step) return mid;
            if (s < step) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    /// <summary>A copy with other names and holders; the fever platforms, ground and tutorial tiles are kept unless given.</summary>
    public LevelFile With(
        string? name = null,
        IReadOnlyList<HolderRecord>? holders = null,
        IReadOnlyList<PlatformRecord>? feverPlatforms = null) =>
        new(name ?? this.name, groundType, holders ?? this.holders, feverPlatforms ?? this.feverPlatforms, tutorialTiles);
}
