/*
 * Checks the pooling spawners in a headless host: how many copies they queue, what survives a
 * scene reload, what ReloadLevel does first, and how a ball goes out and comes back. The first
 * test runs over three spawner types, so two small helpers map a Type to the matching component
 * and to its static instance. Tests that look at the queue run frames before they read the count.
 */
using Abstracts.Pooling;
using Gameplay.Spawners;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Gameplay.Spawners;

public sealed class RunnerPoolTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    private static readonly Prefab Item = new("Item", _ => { });

    /// <summary>
    /// Stands in for the level-end ball pool and writes "recycle" into the list it shares with the
    /// test, so its place among the other calls can be seen.
    /// </summary>
    private sealed class LevelEndPool : Behaviour, ILevelEndBallPool
    {
        public List<string>? Calls { get; set; }

        public void ReloadScene() => Calls?.Add("recycle");
    }

    /// <summary>
    /// Matches on the type's name because a switch pattern needs a constant, which nameof gives and
    /// typeof does not. The last arm takes any other type, so a new spawner needs its own arm here
    /// and in InstanceOf.
    /// </summary>
    private static PoolingBase Add(SceneObject obj, Type kind) => kind.Name switch
    {
        nameof(FollowBallSpawner) => obj.AddComponent<FollowBallSpawner>(),
        nameof(SlamParticleSpawner) => obj.AddComponent<SlamParticleSpawner>(),
        _ => obj.AddComponent<ExplosionParticleSpawner>(),
    };

    private static PoolingBase? InstanceOf(Type kind) => kind.Name switch
    {
        nameof(FollowBallSpawner) => FollowBallSpawner.instance,
        nameof(SlamParticleSpawner) => SlamParticleSpawner.instance,
        _ => ExplosionParticleSpawner.instance,
    };

    /// <summary>
    /// The sizes are the expected queue lengths, and they hold although the test sets objectCount
    /// to 3 on each pool.
    /// </summary>
    [Theory]
    [InlineData(typeof(FollowBallSpawner), 75)]
    [InlineData(typeof(SlamParticleSpawner), 10)]
    [InlineData(typeof(ExplosionParticleSpawner), 10)]
    public void ASecondPoolFromAReloadedSceneRemovesItselfAndTheFirstKeepsItsCopies(Type kind, int size)
    {
        world.LoadScene(_ =>
        {
            var pool = Add(new SceneObject(kind.Name), kind);
            pool.instanceObject = Item;
            pool.objectCount = 3;
        });
        world.RunFrames();
        var first = InstanceOf(kind)!;
        Assert.Equal(size, first.QueuedCount);

        // The reload destroys the old scene's objects and runs the same build action again, so a
        // second pool is created. The first one lives through this because it sits in the
        // persistent scene.
        world.Reload();
        world.RunFrames();

        Assert.Same(first, InstanceOf(kind));
        Assert.True(EngineObject.IsAlive(first));
        Assert.Same(world.Host.PersistentScene, first.SceneObject.Scene);
        Assert.Equal(size, first.QueuedCount);
        Assert.Single(EngineObject.FindObjectsOfType<PoolingBase>(includeInactive: true));
    }

    [Fact]
    public void ReloadLevelRecyclesTheLevelEndBallsBeforeTheReload()
    {
        var calls = new List<string>();
        var levelEnd = new SceneObject("LevelEnd");
        levelEnd.AddComponent(new LevelEndPool { Calls = calls });
        // Switched off on purpose: the spawner has to find the level-end pool on an inactive
        // object too.
        levelEnd.SetActive(false);
        var spawner = new SceneObject("Balls").AddComponent(new FollowBallSpawner { instanceObject = Item });

        spawner.ReloadLevel(() => calls.Add("reload"));
        // Without a callback the balls are still recycled, which gives the third entry in the
        // list.
        spawner.ReloadLevel();

        Assert.Equal(["recycle", "reload", "recycle"], calls);
    }

    [Fact]
    public void ReloadLevelWithoutALevelEndPoolStillReloads()
    {
        var spawner = new SceneObject("Balls").AddComponent(new FollowBallSpawner { instanceObject = Item });
        bool reloaded = false;

        spawner.ReloadLevel(() => reloaded = true);

        Assert.True(reloaded);
    }

    [Fact]
    public void AReturnedBallIsMadeKinematicAndQueued()
    {
        var ballPrefab = new Prefab("Ball", root => root.AddComponent<Rigidbody>().IsKinematic = true);
        var spawner = new SceneObject("Balls").AddComponent(new FollowBallSpawner { instanceObject = ballPrefab });
        world.RunFrames();

        var ball = spawner.GetBall();
        ball.SetActive(true);
        var body = ball.GetComponent<Rigidbody>()!;
        // Set to false first, so the later check proves that SetBall turned it back on and did not
        // just see the prefab's own value.
        body.IsKinematic = false;
        // One ball is out: 75 - 1 = 74.
        Assert.Equal(74, spawner.QueuedCount);

        spawner.SetBall(ball);

        Assert.True(body.IsKinematic);
        Assert.False(ball.ActiveSelf);
        Assert.Equal(75, spawner.QueuedCount);
    }
}
