using System.Globalization;

namespace Tallyball.Engine.Storage;

/// <summary>Moves a damaged store file, with its WAL and shared-memory files, out of the way.</summary>
internal static class StoreFileRecovery
{
    private static readonly string[] Suffixes = ["-wal", "-shm"];

    /// <summary>Reads the store's WAL and shared-memory files that exist, by suffix, while SQLite may still hold them open.</summary>
    public static Dictionary<string, byte[]> ReadCompanions(string path)
    {
        var found = new Dictionary<string, byte[]>();
        foreach (var suffix in Suffixes)
        {
            try
            {
                using var stream = new FileStream(path + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                found[suffix] = bytes;
            }
            catch (FileNotFoundException)
            {
            }
        }
        return found;
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;name&gt;.corrupt-yyyyMMdd-HHmmss</c> (UTC; <c>-2</c>, <c>-3</c>...
    /// is added when that name is taken) and puts its <c>-wal</c> and <c>-shm</c> files beside it under the
    /// same name, so SQLite can still open the set-aside copy. <paramref name="companions"/> are the
    /// contents read before SQLite closed the file; companion files still on disk are moved. Returns the new path.
    /// </summary>
    public static string SetAside(string path, IReadOnlyDictionary<string, byte[]> companions, DateTime utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        for (var i = 2; Taken(target); i++) target = $"{stem}-{i}";

        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        foreach (var suffix in Suffixes)
        {
            // A WAL left beside a fresh store would be replayed into it, so none may stay behind.
            if (companions.TryGetValue(suffix, out var bytes))
            {
                File.WriteAllBytes(target + suffix, bytes);
                File.Delete(path + suffix);
            }
            else if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Directory.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm");
}
