namespace Tallyball.Runner.Levels;

/// <summary>One step of the track: the platforms that sit at the same depth around the track.</summary>
public sealed class HolderRecord
{
    public HolderRecord(float depth, IReadOnlyList<PlatformRecord> platforms, bool rotatetable = true)
    {
        this.depth = depth;
        this.platforms = platforms;
        this.rotatetable = rotatetable;
    }

    /// <summary>Distance along the track from the first holder, in world units; a multiple of <see cref="LevelRules.DepthStep"/>.</summary>
    public float depth { get; }

    /// <summary>The holder's platforms in hierarchy order, the order the level data records follow.</summary>
    public IReadOnlyList<PlatformRecord> platforms { get; }

    /// <summary>Carried for the holder object; no rule of the run reads it.</summary>
    public bool rotatetable { get; }

    /// <summary>The depth in whole steps of <see cref="LevelRules.DepthStep"/>.</summary>
    public int Step => (int)MathF.Round(depth / LevelRules.DepthStep);
}
