using System.Collections.Concurrent;
using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.Resources;

/// <summary>
/// Loads assets by path, such as <c>"Levels/Level 1"</c> or <c>"Level Data"</c>. A path is first looked up
/// among the registered providers (assets and prefabs built in code), then under <see cref="AssetsRoot"/> as
/// <c>path.json</c>, <c>path.txt</c> and the exact name, in that order. Paths are relative with '/' between
/// folders; rooted paths, '.' and '..' are refused, so a name cannot reach outside the assets folder.
/// </summary>
/// <remarks>
/// Background loads read and parse files on the thread pool; registered providers always run on the game
/// thread. The host calls <see cref="PumpCompleted"/> once per frame, in the input-poll step, which is where
/// requests become done and their <c>Completed</c> handlers run.
/// </remarks>
public static class Resources
{
    private const string LogTag = "resources";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<object>> Providers = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<Completion> Finished = new();
    private static string assetsRoot = DefaultAssetsRoot;

    /// <summary>The folder files are loaded from; by default <c>assets/</c> beside the running program.</summary>
    public static string AssetsRoot
    {
        get => Volatile.Read(ref assetsRoot);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            Volatile.Write(ref assetsRoot, Path.GetFullPath(value));
        }
    }

    /// <summary>
    /// How JSON files become typed assets: public fields included, comments and trailing commas allowed,
    /// names matched exactly. Add converters before the first load; the options are frozen after it.
    /// </summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static string DefaultAssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Makes <paramref name="factory"/> the source of <paramref name="path"/>; it runs on every load, so a
    /// prefab or asset built in code is fresh each time. A later registration of the same path replaces this one.
    /// </summary>
    public static void Register(string path, Func<object> factory)
    {
        var key = ResourcePath.Normalize(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate) Providers[key] = factory;
    }

    /// <summary>Removes a registration; returns false when there was none.</summary>
    public static bool Unregister(string path)
    {
        var key = ResourcePath.Normalize(path);
        lock (Gate) return Providers.Remove(key);
    }

    /// <summary>True when a provider or a file answers to <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        var key = ResourcePath.Normalize(path);
        if (TryGetProvider(key, out _)) return true;
        try
        {
            AssetFile.Find(AssetsRoot, key);
            return true;
        }
        catch (ResourceNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Loads <paramref name="path"/> as a <typeparamref name="T"/> now.</summary>
    /// <exception cref="ResourceNotFoundException">Nothing answers to the path.</exception>
    /// <exception cref="InvalidDataException">The file is not a valid <typeparamref name="T"/>.</exception>
    /// <exception cref="InvalidCastException">A provider built something other than a <typeparamref name="T"/>.</exception>
    public static T Load<T>(string path)
    {
        var key = ResourcePath.Normalize(path);
        if (TryGetProvider(key, out var factory)) return FromProvider<T>(key, factory);
        var file = AssetFile.Find(AssetsRoot, key);
        return AssetFile.Convert<T>(key, file, AssetFile.Read(file, null));
    }

    /// <summary>Loads a text file now.</summary>
    public static string LoadText(string path) => Load<string>(path);

    /// <summary>
    /// Starts loading <paramref name="path"/> in the background. The request is done at a later
    /// <see cref="PumpCompleted"/>, never during this call; a failure is logged and kept in <see cref="ResourceRequest.Error"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The path is not allowed (checked at once).</exception>
    public static ResourceRequest<T> LoadAsync<T>(string path)
    {
        var key = ResourcePath.Normalize(path);
        var request = new ResourceRequest<T>(key);
        if (TryGetProvider(key, out var factory))
        {
            Finished.Enqueue(new Completion(request, () => FromProvider<T>(key, factory)!, null, null));
            return request;
        }
        var root = AssetsRoot;
        request.Work = Task.Run(() =>
        {
            try
            {
                var file = AssetFile.Find(root, key);
                var asset = AssetFile.Convert<T>(key, file, AssetFile.Read(file, request.ReportProgress));
                Finished.Enqueue(new Completion(request, null, asset, null));
            }
            catch (Exception e)
            {
                Finished.Enqueue(new Completion(request, null, null, e));
            }
        });
        return request;
    }

    /// <summary>Starts loading <paramref name="path"/> in the background as whatever its source gives (text for files).</summary>
    public static ResourceRequest<object> LoadAsync(string path) => LoadAsync<object>(path);

    /// <summary>
    /// Hands finished background loads over on the game thread: each request becomes done and its
    /// <c>Completed</c> handlers run, in the order the loads finished. Call once per frame. Returns how many finished.
    /// </summary>
    public static int PumpCompleted()
    {
        var count = 0;
        while (Finished.TryDequeue(out var completion))
        {
            var (asset, error) = (completion.Asset, completion.Error);
            if (completion.Provider is { } provider)
            {
                try { asset = provider(); }
                catch (Exception e) { error = e; }
            }
            if (error is not null)
            {
                asset = null;
                PlatformLog.Error(LogTag, $"Loading \"{completion.Request.Path}\" failed: {error.Message}");
            }
            count++;
            completion.Request.Finish(asset, error);
        }
        return count;
    }

    /// <summary>Drops every registration and unfinished hand-over and restores the default assets folder (tests, host restarts).</summary>
    public static void Reset()
    {
        lock (Gate) Providers.Clear();
        Finished.Clear();
        AssetsRoot = DefaultAssetsRoot;
    }

    private static bool TryGetProvider(string key, out Func<object> factory)
    {
        lock (Gate) return Providers.TryGetValue(key, out factory!);
    }

    private static T FromProvider<T>(string key, Func<object> factory)
    {
        var asset = factory() ?? throw new InvalidOperationException($"The provider of resource \"{key}\" returned null.");
        return asset is T typed
            ? typed
            : throw new InvalidCastException($"Resource \"{key}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    private readonly record struct Completion(ResourceRequest Request, Func<object>? Provider, object? Asset, Exception? Error);
}
