/*
 * Keeps the registered scenes by build index and replaces the active one. Both load methods put an
 * operation in the single pendingLoad slot; ProcessSceneLoad, run near the end of each frame,
 * leaves it there until it is prepared and allowed to activate. BuildScene then destroys the old
 * scene's roots, runs the new builder inside a build so that Awake hooks wait for the whole scene,
 * and raises SceneLoaded. Objects in PersistentScene are not among the roots destroyed.
 */
using Tallyball.Engine.Logging;

namespace Tallyball.Engine;

public sealed partial class GameHost
{
    /// <summary>
    /// Sorted by build index, so name lookups and DescribeBuild go through the scenes in that
    /// order.
    /// </summary>
    private readonly SortedDictionary<int, SceneDefinition> buildList = new();
    private SceneLoadOperation? pendingLoad;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public int SceneCountInBuild => buildList.Count;

    public void RegisterScene(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (definition.BuildIndex < 0) throw new ArgumentOutOfRangeException(nameof(definition), definition.BuildIndex, "Build index must not be negative.");
        // Registering an index again replaces its scene, but a name may not appear under two
        // indexes. With "Arena" at 2, registering "Arena" at 2 succeeds and at 3 throws, so a
        // lookup by name has one answer.
        foreach (var d in buildList.Values)
            if (d.Name == definition.Name && d.BuildIndex != definition.BuildIndex)
                throw new ArgumentException($"A scene named '{definition.Name}' is already in the build at index {d.BuildIndex}.", nameof(definition));
        buildList[definition.BuildIndex] = definition;
    }

    public SceneDefinition GetSceneDefinition(int buildIndex)
        => buildList.TryGetValue(buildIndex, out var d) ? d
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; the build holds {DescribeBuild()}.");

    public SceneDefinition GetSceneDefinition(string name)
    {
        foreach (var d in buildList.Values)
            if (d.Name == name) return d;
        throw new ArgumentException($"No scene named '{name}' is in the build; it holds {DescribeBuild()}.", nameof(name));
    }

    private string DescribeBuild() => buildList.Count == 0 ? "no scenes" : string.Join(", ", buildList.Values.Select(d => $"{d.BuildIndex}:{d.Name}"));

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(SceneDefinition definition) => Queue(new SceneLoadOperation(definition));

    /// <summary>Prepares the scene in the background, then replaces the active scene once allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(SceneDefinition definition)
    {
        var op = new SceneLoadOperation(definition);
        if (definition.Prepare is { } prepare)
        {
            var progress = new Progress(op);
            op.due = BackgroundDue.FromNow();
            op.preparation = Task.Run(() => prepare(progress));
        }
        return Queue(op);
    }

    /// <summary>
    /// Forwards a report directly on the thread that makes it, here the background task's, where
    /// System.Progress would post it elsewhere.
    /// </summary>
    private sealed class Progress(SceneLoadOperation op) : IProgress<float>
    {
        public void Report(float value) => op.ReportPrepare(value);
    }

    private SceneLoadOperation Queue(SceneLoadOperation op)
    {
        // Only one load can wait. The older operation finishes with a cancellation error; its
        // background preparation, if running, is not stopped, but its outcome is no longer taken
        // up.
        if (pendingLoad is { } old)
        {
            PlatformLog.Warning("Engine", $"Load of scene {old.Definition.Name} replaced by {op.Definition.Name} before it finished.");
            old.AllowSceneActivation = false;
            old.Finish(null, new OperationCanceledException("Replaced by a later load."));
        }
        pendingLoad = op;
        return op;
    }

    private void ProcessSceneLoad()
    {
        var op = pendingLoad;
        if (op is null || !op.Prepared) return;
        if (op.preparation is { IsFaulted: true } failed)
        {
            pendingLoad = null;
            // Unwraps the task's AggregateException to the exception that Prepare threw.
            var error = failed.Exception!.GetBaseException();
            PlatformLog.Error("Engine", $"Scene {op.Definition.Name} could not be prepared: {error}");
            op.Finish(null, error);
            return;
        }
        op.ReportPrepare(1f);
        // The operation stays in the slot and is looked at again each frame until activation is
        // allowed.
        if (!op.AllowSceneActivation) return;
        // Emptied before building, so a load requested by the builder, an Awake hook or a
        // SceneLoaded handler is queued for a later frame instead of cancelling this one.
        pendingLoad = null;
        var scene = BuildScene(op.Definition);
        op.Finish(scene, null);
    }

    private Scene BuildScene(SceneDefinition definition)
    {
        var old = ActiveScene;
        foreach (var root in old.GetRootObjects()) DestroyNow(root);
        old.IsLoaded = false;
        // Keeps startQueued equal to membership of startQueue. The flag is cleared on all entries
        // while the destroyed ones can still be reached, then set again on the survivors, such as
        // behaviours of persistent objects.
        foreach (var b in startQueue) b.startQueued = false;
        startQueue.RemoveAll(static b => b.IsDestroyed);
        foreach (var b in startQueue) b.startQueued = true;

        var scene = new Scene(definition.Name, definition.BuildIndex);
        ActiveScene = scene;
        BeginBuild();
        try
        {
            definition.Build(scene);
        }
        catch (Exception ex)
        {
            if (Strict) throw;
            // Counted as a failure, so a run that never showed its scene does not end as a success.
            FailureCount++;
            PlatformLog.Error("Engine", $"Scene {definition.Name} failed to build: {ex}");
        }
        finally
        {
            // Runs on failure too: otherwise buildDepth would stay above zero and later behaviours
            // would never wake. On a host that is not strict, whatever was built before the
            // exception is woken and kept as the active scene.
            EndBuild();
        }
        Compact();
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
