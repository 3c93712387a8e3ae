/*
 * Pins down when the engine calls each hook as objects are created, activated, disabled and
 * destroyed. Recorder components write "name:Hook" entries to one shared list, and each test ticks
 * the host by hand and compares that list with the expected order. Some tests clear the list
 * midway so that only the later calls are compared. Others cover failing hooks, failing scenes,
 * prefabs and the static state that a new host resets.
 */
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// In strict mode an exception in a hook comes out of Tick and fails the test; tests that want
    /// it counted instead switch this off.
    /// </summary>
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly List<string> log = new();

    // Fixed steps only where a test asks for them, so frame logs stay short.
    public LifecycleTests() => Time.FixedDeltaTime = 10f;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The log is assigned before the component is added, because on an active object Awake and
    /// OnEnable run during that call. Under an inactive parent they wait.
    /// </summary>
    private Recorder Make(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var r = new Recorder { Log = log };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void HooksRunInDocumentedOrderOverAFrameAndADestroy()
    {
        // Undoes the constructor's long fixed step; with both steps equal, each frame holds
        // exactly one FixedUpdate.
        Time.FixedDeltaTime = GameHost.HeadlessStep;
        var r = Make("a");
        host.Tick(GameHost.HeadlessStep);
        // Although requested between frames, the destroy takes effect only at the end of the next
        // one, so a full round of updates comes before OnDisable and OnDestroy.
        EngineObject.Destroy(r.SceneObject);
        host.Tick(GameHost.HeadlessStep);

        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable",
            "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy",
        }, log);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeItsFirstUpdate()
    {
        var spawner = Make("spawner");
        Recorder? child = null;
        spawner.OnUpdate = _ =>
        {
            // The null check limits the spawner to one child over both frames.
            if (child is null) child = Make("late");
        };
        host.Tick(GameHost.HeadlessStep);
        host.Tick(GameHost.HeadlessStep);

        var late = log.Where(l => l.StartsWith("late:")).ToList();
        // In the frame that creates it, the child gets Start and LateUpdate but no Update; its
        // first Update comes a frame later.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:LateUpdate", "late:Update", "late:LateUpdate" }, late);
    }

    [Fact]
    public void ParentActivationDrivesChildEnableAndDisable()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        host.Tick(GameHost.HeadlessStep);
        log.Clear();

        parent.SceneObject.SetActive(false);
        // Switching off the parent changes the child's effective state, not its own flag, which is
        // why the child comes back with the parent below.
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, log);

        log.Clear();
        host.Tick(GameHost.HeadlessStep);
        Assert.Empty(log);

        parent.SceneObject.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, log);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenFirstActivated()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var r = Make("sleeper", holder.Transform);
        host.Tick(GameHost.HeadlessStep);
        // Adding a component under an inactive parent runs no hook, not even Awake.
        Assert.Empty(log);

        holder.SetActive(true);
        host.Tick(GameHost.HeadlessStep);
        Assert.Equal(new[] { "sleeper:Awake", "sleeper:OnEnable", "sleeper:Start", "sleeper:Update", "sleeper:LateUpdate" }, log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void ChildWithOwnFlagOffStaysDisabledWhenParentActivates()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        child.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(false);
        log.Clear();

        parent.SceneObject.SetActive(true);
        // The child's own flag is still off, so the parent's return must not reach it.
        Assert.Equal(new[] { "p:OnEnable" }, log);
        Assert.False(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledBehaviourWakesButStartsOnlyOnceEnabled()
    {
        var obj = new SceneObject("d");
        // Disabled before it is added to an active object: Awake still runs, while OnEnable and
        // Start wait for the flag.
        var r = new Recorder { Log = log, Enabled = false };
        obj.AddComponent(r);
        host.Tick(GameHost.HeadlessStep);
        Assert.Equal(new[] { "d:Awake" }, log);

        r.Enabled = true;
        host.Tick(GameHost.HeadlessStep);
        // Toggling between frames calls OnDisable and OnEnable at once, but must not bring a
        // second Start.
        r.Enabled = false;
        r.Enabled = true;
        host.Tick(GameHost.HeadlessStep);
        Assert.Equal(1, log.Count(l => l == "d:Start"));
        Assert.Equal(new[] { "d:Awake", "d:OnEnable", "d:Start", "d:Update", "d:LateUpdate", "d:OnDisable", "d:OnEnable", "d:Update", "d:LateUpdate" }, log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheObjectThenReadsAsGone()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        bool aliveDuringFrame = false;
        var killer = Make("k");
        killer.OnUpdate = k =>
        {
            if (Time.FrameCount != 1) return;
            EngineObject.Destroy(parent.SceneObject);
            // Checked inside the hook, right after the destroy request, when the object must still
            // be usable.
            aliveDuringFrame = parent.SceneObject != null && parent.SceneObject.GetComponent<Recorder>() == parent;
        };
        host.Tick(GameHost.HeadlessStep);

        Assert.True(aliveDuringFrame);
        // Engine objects compare equal to null once destroyed, although the C# reference still
        // exists. The search below therefore uses ReferenceEquals to look for the very same
        // instance.
        Assert.True(parent.SceneObject == null);
        Assert.True(child == null);
        Assert.False(child);
        Assert.Contains("c:OnDestroy", log);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true), x => ReferenceEquals(x, child));
        Assert.DoesNotContain(parent.SceneObject, host.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void DestroyWithDelayWaitsGameTime()
    {
        var r = Make("x");
        // Frames of 0.3, 0 and 0.3 s of game time pass. The object survives at 0.3, stays there
        // while the time scale is zero, and goes when 0.6 passes the 0.5 s delay.
        EngineObject.Destroy(r.SceneObject, 0.5f);
        host.Tick(0.3f);
        Assert.True(r);
        Time.TimeScale = 0f;
        host.Tick(0.3f);
        Assert.True(r);
        Time.TimeScale = 1f;
        host.Tick(0.3f);
        Assert.False(r);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var r = Make("x");
        host.Tick(GameHost.HeadlessStep);
        // Only the component is destroyed; it still gets one more Update and LateUpdate before its
        // closing hooks.
        EngineObject.Destroy(r);
        host.Tick(GameHost.HeadlessStep);
        Assert.True(r.SceneObject);
        Assert.Null(r.SceneObject.GetComponent<Recorder>());
        Assert.Equal(new[] { "x:Awake", "x:OnEnable", "x:Start", "x:Update", "x:LateUpdate", "x:Update", "x:LateUpdate", "x:OnDisable", "x:OnDestroy" }, log);
    }

    [Fact]
    public void BehaviourDestroyedBeforeItsFirstFrameNeverStarts()
    {
        var r = Make("brief");
        EngineObject.Destroy(r.SceneObject);
        host.Tick(GameHost.HeadlessStep);
        // Awake and OnEnable ran on creation, so their counterparts must run too, but Start and
        // the updates are skipped.
        Assert.Equal(new[] { "brief:Awake", "brief:OnEnable", "brief:OnDisable", "brief:OnDestroy" }, log);
    }

    [Fact]
    public void NeverWokenBehaviourGetsNoDestroyHook()
    {
        var holder = new SceneObject("h");
        holder.SetActive(false);
        Make("never", holder.Transform);
        EngineObject.Destroy(holder);
        host.Tick(GameHost.HeadlessStep);
        // The behaviour never woke, so it has nothing to undo and gets no OnDisable or OnDestroy.
        Assert.Empty(log);
    }

    [Fact]
    public void BehavioursRunInCreationOrder()
    {
        var names = new[] { "one", "two", "three" };
        foreach (var n in names) Make(n);
        host.Tick(GameHost.HeadlessStep);
        // Keeps only the Update entries and cuts each at the colon, leaving the names in call
        // order.
        Assert.Equal(names, log.Where(l => l.EndsWith(":Update")).Select(l => l.Split(':')[0]));
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        // Needed so that the exception is counted and the later object still gets its update.
        host.Strict = false;
        var bad = Make("bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Make("good");
        host.Tick(GameHost.HeadlessStep);
        Assert.Contains("good:Update", log);
        Assert.Equal(1, host.FailureCount);
    }

    [Fact]
    public void ASceneThatFailsToBuildCountsAsAFailure()
    {
        host.Strict = false;
        host.LoadScene(new SceneDefinition(3, "Broken", _ => throw new ArgumentOutOfRangeException("index")));
        host.Tick(GameHost.HeadlessStep);
        Assert.Equal(1, host.FailureCount);
        // The scene stays active under its own name even though its builder threw.
        Assert.Equal("Broken", host.ActiveScene.Name);
    }

    [Fact]
    public void StrictHostFailsOnAHookException()
    {
        var bad = Make("bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // The message must name the failing object so that it can be found.
        var ex = Assert.Throws<HookFailedException>(() => host.Tick(GameHost.HeadlessStep));
        Assert.Contains("bad", ex.Message);
    }

    [Fact]
    public void PrefabWakesItsTreeOnlyAfterTheBuilderFinished()
    {
        var seen = new List<string>();
        var prefab = new Prefab("tree", root =>
        {
            root.AddComponent(new Recorder { Log = log });
            var child = new SceneObject("leaf", root.Transform);
            child.AddComponent(new Recorder { Log = log });
            // Copies the log while the builder is still running; it stays empty only if adding
            // components there wakes nothing.
            seen.AddRange(log);
        });
        var instance = prefab.Instantiate();
        Assert.Empty(seen);
        // Once the builder returns, the root wakes and enables before its child does.
        Assert.Equal(new[] { "tree:Awake", "tree:OnEnable", "leaf:Awake", "leaf:OnEnable" }, log);
        Assert.Equal("tree", instance.Name);
    }

    [Fact]
    public void ANewHostStartsWithFreshClockInputAndSound()
    {
        Time.TimeScale = 0.5f;
        Tallyball.Engine.Audio.AudioListener.Volume = 0.2f;
        Tallyball.Engine.Audio.AudioListener.Pause = true;
        // Moves the frame count off zero, so the check for zero below proves a reset.
        host.Tick(0.1f);
        // Created while the first host still lives, it must take over as current and replace the
        // changed static values.
        using var next = new GameHost();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Tallyball.Engine.Audio.AudioListener.Volume);
        Assert.False(Tallyball.Engine.Audio.AudioListener.Pause);
        Assert.Same(next, GameHost.Current);
    }
}
