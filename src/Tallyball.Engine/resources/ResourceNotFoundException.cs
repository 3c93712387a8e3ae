namespace Tallyball.Engine.Resources;

/// <summary>No registered provider and no file under the assets folder matches a resource path.</summary>
public sealed class ResourceNotFoundException : Exception
{
    internal ResourceNotFoundException(string path, string folder, IReadOnlyList<string> triedFiles)
        : base($"Resource \"{path}\" not found: nothing is registered under that path and the folder {folder} has none of {string.Join(", ", triedFiles.Select(Path.GetFileName))}.")
    {
        ResourcePath = path;
        Folder = folder;
        TriedFiles = triedFiles;
    }

    /// <summary>The path that was asked for.</summary>
    public string ResourcePath { get; }

    /// <summary>The folder that was searched.</summary>
    public string Folder { get; }

    /// <summary>The full paths of the files tried, in order.</summary>
    public IReadOnlyList<string> TriedFiles { get; }
}
