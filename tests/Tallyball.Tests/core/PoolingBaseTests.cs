/*
 * Checks PoolingBase, which keeps a queue of inactive copies of a template and a list of those
 * handed out. The first frame creates objectCount copies, GetObject takes one from the queue and
 * refills it when it runs low, and SetObject puts one back. Tests therefore configure a pool with
 * MakePool, run frames, and only then request objects. The small Pool subclass adds nothing and
 * exists so that the base can be attached.
 */
using System.Numerics;
using Abstracts.Pooling;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Abstracts.Pooling;

public sealed class PoolingBaseTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    private sealed class Pool : PoolingBase;

    private static readonly Prefab Ball = new("Ball", root => new SceneObject("Shine", root.Transform));

    private static Pool MakePool(int count)
    {
        var obj = new SceneObject("Pool");
        // Away from the origin, a returned object at local zero differs from one at world zero.
        obj.Transform.Position = new Vector3(10, 0, 0);
        var pool = obj.AddComponent<Pool>();
        // Template and count are set after attaching, which works because the copies are made on
        // the first frame and not in AddComponent.
        pool.instanceObject = Ball;
        pool.objectCount = count;
        return pool;
    }

    [Fact]
    public void FirstFrameMakesTheConfiguredCopiesInactiveUnderThePool()
    {
        var pool = MakePool(5);
        world.RunFrames();

        Assert.Equal(5, pool.QueuedCount);
        Assert.Equal(5, pool.Transform.ChildCount);
        for (int i = 0; i < 5; i++) Assert.False(pool.Transform.GetChild(i).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyPoolMakesFifteenOnTheFirstRequestAndReusesReturnedCopies()
    {
        var pool = MakePool(0);
        world.RunFrames();
        Assert.Equal(0, pool.QueuedCount);

        var first = pool.GetObject();
        // GetObject hands the copy over inactive; switching it on is up to the caller.
        Assert.False(first.ActiveSelf);
        // The request finds nothing queued, makes 15 copies and takes one, leaving 14.
        Assert.Equal(14, pool.QueuedCount);
        Assert.Equal([first], pool.SpawnedObjects);

        first.SetActive(true);
        pool.SetObject(first);
        var second = pool.GetObject();

        // The returned copy joins the back of the queue, so the next request gets another one. The
        // child count of 15 shows that no new batch was made.
        Assert.NotSame(first, second);
        Assert.Equal(15, pool.Transform.ChildCount);
        Assert.DoesNotContain(first, pool.SpawnedObjects);
    }

    /// <summary>
    /// The check comes before an object is taken. With 3 queued, the first request leaves 2 without
    /// a refill; the second finds 2, adds 15 and takes one: 2 + 15 - 1 = 16.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 16)]
    [InlineData(10, 8, 2)]
    [InlineData(10, 9, 16)]
    [InlineData(2, 1, 16)]
    public void RefillsFifteenWhenTwoOrFewerAreLeft(int objectCount, int requests, int queuedAfter)
    {
        var pool = MakePool(objectCount);
        world.RunFrames();

        for (int i = 0; i < requests; i++) pool.GetObject();

        Assert.Equal(queuedAfter, pool.QueuedCount);
    }

    [Fact]
    public void ReturnedObjectIsParentedAtTheOriginInactiveAndNoLongerSpawned()
    {
        var pool = MakePool(4);
        world.RunFrames();
        var ball = pool.GetObject();
        // Detaching, moving and activating the ball first makes the return undo each of these.
        ball.Transform.SetParent(null);
        ball.Transform.Position = new Vector3(3, 4, 5);
        ball.SetActive(true);

        pool.SetObject(ball);

        Assert.Same(pool.Transform, ball.Transform.Parent);
        Assert.Equal(Vector3.Zero, ball.Transform.LocalPosition);
        Assert.False(ball.ActiveSelf);
        Assert.Empty(pool.SpawnedObjects);
        Assert.Equal(4, pool.QueuedCount);
    }

    [Fact]
    public void ASecondReturnOfTheSameObjectIsIgnored()
    {
        var pool = MakePool(4);
        world.RunFrames();
        var ball = pool.GetObject();

        pool.SetObject(ball);
        pool.SetObject(ball);

        Assert.Equal(4, pool.QueuedCount);
        // The repeat is reported as a warning and does not throw.
        Assert.Contains(world.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("twice"));
        var handedOut = new HashSet<SceneObject>();
        // Add returns false for an object already in the set, so this proves that no copy is
        // queued twice.
        for (int i = 0; i < 4; i++) Assert.True(handedOut.Add(pool.GetObject()));
    }

    [Fact]
    public void ACopyDestroyedInTheQueueIsNeverHandedOut()
    {
        var pool = MakePool(5);
        world.RunFrames();
        var doomed = pool.Transform.GetChild(0).SceneObject;
        EngineObject.Destroy(doomed);
        // Running frames completes the destruction while the copy's entry may still sit in the
        // queue, so GetObject has to pass over dead entries.
        world.RunFrames();

        var ball = pool.GetObject();

        Assert.NotSame(doomed, ball);
        Assert.True(EngineObject.IsAlive(ball));
    }

    [Fact]
    public void APoolWithoutATemplateSaysSo()
    {
        var pool = new SceneObject("Empty").AddComponent<Pool>();
        pool.objectCount = 3;

        // The missing template surfaces on the first frame, when the copies are due, and reaches
        // the caller wrapped in HookFailedException.
        var error = Assert.Throws<HookFailedException>(() => world.RunFrames());
        Assert.Contains("no instanceObject", error.Message);
    }
}
