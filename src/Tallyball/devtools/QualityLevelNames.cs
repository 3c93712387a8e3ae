namespace Tallyball.DevTools;

/// <summary>The names of the drawing quality levels, as the developer overlay shows them.</summary>
public static class QualityLevelNames
{
    private static readonly string[] Names = ["Very Low", "Low", "Medium", "High"];

    public static string Of(int level) => level >= 0 && level < Names.Length ? Names[level] : "Level " + level;
}
