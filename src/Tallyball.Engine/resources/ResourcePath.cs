namespace Tallyball.Engine.Resources;

/// <summary>Checks resource paths so that no name, however it was built, reaches outside the assets folder.</summary>
internal static class ResourcePath
{
    private const string Forbidden = ":*?\"<>|";

    /// <summary>Returns the path with '/' separators, or throws <see cref="ArgumentException"/> naming the problem.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A resource path cannot be empty.", nameof(path));
        var normal = path.Replace('\\', '/');
        if (normal[0] == '/' || Path.IsPathRooted(path) || (normal.Length > 1 && normal[1] == ':'))
            throw Bad(path, "it must be relative to the assets folder");
        foreach (var segment in normal.Split('/'))
        {
            if (segment.Length == 0) throw Bad(path, "it has an empty folder name");
            if (segment is "." or "..") throw Bad(path, "it may not contain '.' or '..'");
            foreach (var c in segment)
            {
                if (c < ' ' || Forbidden.Contains(c)) throw Bad(path, $"it contains the character {Describe(c)}");
            }
        }
        return normal;
    }

    private static ArgumentException Bad(string path, string reason) =>
        new($"The resource path \"{path}\" is not allowed: {reason}.", nameof(path));

    private static string Describe(char c) => c < ' ' ? $"U+{(int)c:X4}" : $"'{c}'";
}
