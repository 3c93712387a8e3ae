/*
 * Checks the singleton that registers itself when it is created, in contrast to one that is looked
 * up on access. The nested Hub writes each hook call into a static list, together with whether it
 * was the registered instance at that moment. The tests then compare this list to check the order
 * of hooks, the removal of duplicates, and the state after destruction and scene reloads.
 */
using Tallyball.Engine;
using Utilities;

namespace Tallyball.Tests.Core.Utilities;

public sealed class SingletonTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Hub : Singleton<Hub>
    {
        /// <summary>
        /// Static, so hooks of each Hub write into one list in order; the test constructor empties
        /// it because it outlives a single test.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected override void OnEnable() => Calls.Add($"OnEnable {Name}");

        protected override void AwakeEx() => Calls.Add($"AwakeEx {Name} registered={ReferenceEquals(Instance, this)}");

        protected override void OnDestroyEx() => Calls.Add($"OnDestroyEx {Name} registered={ReferenceEquals(Instance, this)}");
    }

    /// <summary>
    /// A second component on the same object, there to show that a duplicate takes its whole object
    /// down and not just itself.
    /// </summary>
    private sealed class Companion : Behaviour { }

    public SingletonTests() => Hub.Calls.Clear();

    private static Hub CreateHub(string name)
    {
        var obj = new SceneObject(name);
        var hub = obj.AddComponent<Hub>();
        obj.AddComponent<Companion>();
        return hub;
    }

    [Fact]
    public void InstanceIsEmptyUntilCreatedAndSetBeforeTheHook()
    {
        Assert.Null(Hub.Instance);

        var hub = CreateHub("Hub");

        Assert.Same(hub, Hub.Instance);
        // Instance is set before AwakeEx runs, and AwakeEx comes before OnEnable, so both hooks
        // may rely on it.
        Assert.Equal(["AwakeEx Hub registered=True", "OnEnable Hub"], Hub.Calls);
    }

    [Fact]
    public void DuplicateDestroysItsWholeObjectAndLeavesInstance()
    {
        var first = CreateHub("First");
        var duplicate = CreateHub("Duplicate");
        var companion = duplicate.GetComponent<Companion>();

        Assert.Same(first, Hub.Instance);
        // The duplicate is inactive right away, but it is destroyed only once a frame has run.
        Assert.False(duplicate.SceneObject.ActiveInHierarchy);
        host.RunFrames();

        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.True(companion!.IsDestroyed);
        Assert.Same(first, Hub.Instance);
        // The duplicate gets neither AwakeEx nor OnEnable, yet OnDestroyEx still runs for it.
        // Cleanup in that hook must therefore cope with an object that was never set up or
        // registered.
        Assert.Equal(["AwakeEx First registered=True", "OnEnable First", "OnDestroyEx Duplicate registered=False"], Hub.Calls);
    }

    [Fact]
    public void DestroyingTheInstanceCallsTheHookWhileStillRegisteredThenClears()
    {
        var hub = CreateHub("Hub");
        // Drops the calls made on creation, so only those from the destruction are compared.
        Hub.Calls.Clear();

        EngineObject.Destroy(hub.SceneObject);
        host.RunFrames();

        Assert.Equal(["OnDestroyEx Hub registered=True"], Hub.Calls);
        Assert.Null(Hub.Instance);
    }

    [Fact]
    public void ReloadedSceneRegistersItsOwnHub()
    {
        host.LoadScene(_ => CreateHub("Hub"));
        var before = Hub.Instance;

        host.Reload();

        Assert.NotNull(Hub.Instance);
        Assert.NotSame(before, Hub.Instance);
        Assert.True(before!.IsDestroyed);
    }

    [Fact]
    public void HubKeptAcrossLoadsWinsOverEveryReloadedDuplicate()
    {
        var kept = CreateHub("Kept");
        // Must come before the scene is loaded, because the load destroys the objects of the old
        // scene.
        EngineObject.DontDestroyOnLoad(kept.SceneObject);
        // The build action runs three times, once here and once for each reload, and each time its
        // hub meets the kept one and has to give way.
        host.LoadScene(_ => CreateHub("SceneHub"));

        host.Reload();
        host.Reload();

        Assert.Same(kept, Hub.Instance);
        Assert.Equal([kept], EngineObject.FindObjectsOfType<Hub>());
        Assert.DoesNotContain(Hub.Calls, c => c is "AwakeEx SceneHub registered=True" or "OnEnable SceneHub");
    }
}
