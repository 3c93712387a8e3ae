namespace Tallyball.Runner.Levels;

/// <summary>A level or level data file that cannot be used, with the file and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem, Exception? inner = null)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The resource name of the file, for example "Levels/Level1 H".</summary>
    public string File { get; }

    /// <summary>Where in the file, as a path such as <c>holders[3].platforms[1].platformType</c>; empty for the whole file.</summary>
    public string Field { get; }

    public string Problem { get; }
}
