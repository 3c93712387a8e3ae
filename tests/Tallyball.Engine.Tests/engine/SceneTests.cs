/*
 * Checks scene loading, both direct and in the background, and the searches for objects and
 * components. The constructor registers two scenes whose builders put a Recorder on a new object,
 * all writing to the one log field. Loads are requests that take effect while frames are ticked,
 * so tests call LoadScene or LoadSceneAsync, advance with Frames and then inspect what exists.
 * Engine objects convert to bool, which lets a test ask whether a reference it still holds points
 * to a living object.
 */
using Tallyball.Engine;

namespace Tallyball.Engine.Tests.Engine;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly List<string> log = new();

    public SceneTests()
    {
        // Puts fixed steps ten seconds apart, so short frames rarely bring FixedUpdate entries
        // into the log.
        Time.FixedDeltaTime = 10f;
        SceneManager.Register(0, "Boot", _ => new SceneObject("boot-thing").AddComponent(new Recorder { Log = log }));
        SceneManager.Register(1, "Game", _ => new SceneObject("game-thing").AddComponent(new Recorder { Log = log }));
    }

    public void Dispose() => host.Dispose();

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) host.Tick(GameHost.HeadlessStep);
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndRaisesTheLoadedEvent()
    {
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        SceneManager.LoadScene(0);
        // The request alone raises no event; that waits for the tick below.
        Assert.Empty(loaded);
        Frames(1);
        var boot = SceneObject.Find("boot-thing");
        Assert.NotNull(boot);

        SceneManager.LoadScene("Game");
        // The old scene stays alive between the request and the end of the frame. The reference is
        // not null in either check; it converts to false once the object is destroyed.
        Assert.True(boot);
        Frames(1);
        Assert.False(boot);
        Assert.NotNull(SceneObject.Find("game-thing"));
        Assert.Equal(new[] { "Boot", "Game" }, loaded);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.Contains("boot-thing:OnDestroy", log);
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveWithTheirChildrenAndStayEnabled()
    {
        SceneManager.LoadScene(0);
        Frames(1);
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(new Recorder { Log = log });
        // Gets no DontDestroyOnLoad call of its own and must survive purely because its parent is
        // kept.
        var child = new SceneObject("kept-child", keeper.Transform);
        EngineObject.DontDestroyOnLoad(keeper);

        SceneManager.LoadScene(1);
        Frames(2);
        Assert.True(keeper);
        Assert.True(child);
        Assert.Same(host.PersistentScene, keeper.Scene);
        // The move to the persistent scene and the load itself must not switch the object off, not
        // even briefly, or the Recorder would have logged it.
        Assert.DoesNotContain("keeper:OnDisable", log);
        Assert.Same(keeper, SceneObject.Find("keeper"));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        // Lets the test decide when the preparation step finishes. The ten-second limit on the
        // wait keeps that step from blocking forever if the gate is not opened.
        using var gate = new ManualResetEventSlim();
        SceneManager.Register(2, "Heavy", _ => new SceneObject("heavy-thing"), progress =>
        {
            progress.Report(0.5f);
            gate.Wait(TimeSpan.FromSeconds(10));
        });
        var op = SceneManager.LoadSceneAsync(2);
        // Set before any frame is ticked, so the scene has no chance to activate first.
        op.AllowSceneActivation = false;
        Frames(2);
        Assert.False(op.IsDone);
        Assert.True(op.Progress <= 0.9f);

        gate.Set();
        // Preparation ends on another thread, at a moment that cannot be counted in frames, so the
        // loop ticks until the progress shows it and gives up after ten seconds of wall-clock
        // time.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (op.Progress < 0.9f && DateTime.UtcNow < deadline) Frames(1);
        // Extra frames after reaching 0.9 give a premature activation the chance to show itself.
        Frames(3);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneObject.Find("heavy-thing"));

        op.AllowSceneActivation = true;
        // With preparation finished, one frame is enough to build the scene and take progress from
        // 0.9 to 1.
        Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(SceneObject.Find("heavy-thing"));
        Assert.Equal("Heavy", op.Scene!.Name);
    }

    [Fact]
    public void FailedPreparationKeepsTheCurrentSceneAndReportsTheError()
    {
        // The preparation below throws on purpose and the test wants the exception on the
        // operation, so the strict mode set up for this class is turned off.
        host.Strict = false;
        SceneManager.LoadScene(0);
        Frames(1);
        SceneManager.Register(3, "Broken", _ => { }, _ => throw new IOException("disk gone"));
        var op = SceneManager.LoadSceneAsync(3);
        // A failed load counts as done too. If the deadline passes first, Error is still null and
        // the type check fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!op.IsDone && DateTime.UtcNow < deadline) Frames(1);
        Assert.IsType<IOException>(op.Error);
        Assert.Equal("Boot", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void UnknownScenesAreClearErrors()
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
        // The message has to list registered scenes as index:name, so a wrong number can be put
        // right from the error alone.
        Assert.Contains("0:Boot", ex.Message);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void FindsByTypeAndTagHonourInactive()
    {
        var a = new SceneObject("a") { Tag = "Player" };
        var b = new SceneObject("b") { Tag = "Player" };
        b.AddComponent(new Recorder { Log = log });
        b.SetActive(false);

        Assert.Same(a, SceneObject.FindWithTag("Player"));
        Assert.Single(SceneObject.FindObjectsWithTag("Player"));
        Assert.Equal(2, SceneObject.FindObjectsWithTag("Player", includeInactive: true).Length);
        // The one Recorder sits on the inactive object, so it is found just when inactive objects
        // are asked for.
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(SceneObject.Find("b"));
    }

    [Fact]
    public void ComponentLookupsWalkChildrenAndParents()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var onRoot = root.AddComponent(new Recorder { Log = log });
        var onLeaf = leaf.AddComponent(new Recorder { Log = log });

        // The search starts at the object itself: mid has no Recorder and goes up to root, while
        // leaf stops at its own.
        Assert.Same(onRoot, mid.GetComponentInParent<Recorder>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>());
        Assert.Same(onLeaf, mid.GetComponentInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>().Length);
        // Also makes leaf inactive through the hierarchy, so the search from root drops from two
        // results to root's own one.
        mid.SetActive(false);
        Assert.Empty(mid.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>(includeInactive: true));
        // The path is relative to root and is still resolved although mid is inactive.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    private sealed class SelfDestroying : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Asks for destruction while the scene builder is still inside AddComponent, before Start
        /// or Update could run.
        /// </summary>
        protected override void Awake() => Destroy(SceneObject);
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void DestroyAskedForWhileASceneBuildsHappensInThatFrame()
    {
        SelfDestroying? made = null;
        SceneManager.Register(4, "Doomed", _ => made = new SceneObject("doomed").AddComponent<SelfDestroying>());
        SceneManager.LoadScene(4);
        Frames(1);
        Assert.True(made!.SceneObject.IsDestroyed);
        Frames(1);
        // The list is an ordinary field and stays readable after destruction. Empty means neither
        // Start nor Update ran, in the loading frame or the next.
        Assert.Empty(made.Calls);
    }
}
