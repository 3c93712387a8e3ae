using System.Text;
using System.Text.Json;

namespace Tallyball.Engine.Resources;

/// <summary>Finds a resource's file under the assets folder and turns its bytes into the asked type.</summary>
internal static class AssetFile
{
    private const int ChunkSize = 64 * 1024;
    private static readonly string[] Extensions = [".json", ".txt", ""];

    /// <summary>The file for a normalised path, or throws <see cref="ResourceNotFoundException"/>.</summary>
    public static string Find(string root, string path)
    {
        var tried = new List<string>(Extensions.Length);
        foreach (var extension in Extensions)
        {
            var file = Path.GetFullPath(Path.Combine(root, path + extension));
            tried.Add(file);
            if (File.Exists(file)) return file;
        }
        throw new ResourceNotFoundException(path, Path.GetDirectoryName(tried[0])!, tried);
    }

    /// <summary>Reads the whole file, reporting the fraction read so far.</summary>
    public static byte[] Read(string file, Action<float>? progress)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[stream.Length];
        var done = 0;
        while (done < bytes.Length)
        {
            var n = stream.Read(bytes, done, Math.Min(ChunkSize, bytes.Length - done));
            if (n == 0) throw new IOException($"{file} became shorter while it was read.");
            done += n;
            progress?.Invoke((float)done / bytes.Length);
        }
        return bytes;
    }

    /// <summary>
    /// Bytes as <c>byte[]</c>; text as <c>string</c> (also for <c>object</c>); a <see cref="JsonDocument"/>;
    /// any other type is read from JSON with <see cref="Resources.JsonOptions"/>.
    /// </summary>
    public static T Convert<T>(string path, string file, byte[] bytes)
    {
        if (typeof(T) == typeof(byte[])) return (T)(object)bytes;
        var text = WithoutBom(bytes);
        if (typeof(T) == typeof(string) || typeof(T) == typeof(object)) return (T)(object)Encoding.UTF8.GetString(text);
        try
        {
            if (typeof(T) == typeof(JsonDocument)) return (T)(object)JsonDocument.Parse(text.ToArray(), DocumentOptions);
            return JsonSerializer.Deserialize<T>(text, Resources.JsonOptions)
                ?? throw new InvalidDataException($"Resource \"{path}\" ({file}) holds null, not a {typeof(T).Name}.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Resource \"{path}\" ({file}) is not a valid {typeof(T).Name}: {e.Message}", e);
        }
    }

    private static JsonDocumentOptions DocumentOptions => new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static ReadOnlySpan<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;
}
