using System.Globalization;

namespace Tallyball.Engine.Storage;

/// <summary>Moves a damaged store file, with its WAL and shared-memory files, out of the way.</summary>
internal static class StoreFileRecovery
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;name&gt;.corrupt-yyyyMMdd-HHmmss</c> (UTC; a counter is added
    /// when that name is taken), and its <c>-wal</c> and <c>-shm</c> files alongside, so SQLite can still open
    /// the set-aside copy for recovery. Returns the new path.
    /// </summary>
    public static string SetAside(string path) => SetAside(path, DateTime.UtcNow);

    internal static string SetAside(string path, DateTime utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var i = 2; Taken(target); i++) target = $"{stem}-{i}";

        Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm");

    private static void Move(string path, string target)
    {
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
    }
}
