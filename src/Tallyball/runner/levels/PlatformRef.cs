namespace Tallyball.Runner.Levels;

/// <summary>A platform of a level by holder index and index within the holder.</summary>
public readonly record struct PlatformRef(int holder, int platform)
{
    public override string ToString() => LevelFile.PlatformObjectName(holder, platform);
}
