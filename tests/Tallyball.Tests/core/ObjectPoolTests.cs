/*
 * Checks ObjectPool, which reuses components copied from a prefab and exposes one pool per item
 * type through a static Instance. Get takes a queued item or makes a copy, GetNew only takes from
 * the queue, and GetNewObject only makes copies; ReturnToPool deactivates an item and queues it.
 * Each test sets up its pools through MakePool or directly, inside a TestHost that lives as long
 * as the test.
 */
using System.Numerics;
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    public sealed class Coin : Behaviour;

    private static readonly Vector3 TemplatePosition = new(1, 2, 3);
    private static readonly Quaternion TemplateRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.25f, 0f);
    private static readonly Vector3 TemplateScale = new(2, 2, 2);

    /// <summary>
    /// The prefab carries a position, rotation and scale that all differ from the defaults, so a
    /// pose that was not applied or restored shows up in AssertTemplatePose.
    /// </summary>
    private static readonly Prefab CoinPrefab = new("Coin", root =>
    {
        root.AddComponent<Coin>();
        root.Transform.Position = TemplatePosition;
        root.Transform.Rotation = TemplateRotation;
        root.Transform.LocalScale = TemplateScale;
    });

    private static ObjectPool<Coin> MakePool(Transform? parent = null)
    {
        var obj = new SceneObject("CoinPool");
        // The pool stands away from the origin so that world and local pose cannot be confused:
        // using (1, 2, 3) as a local position would put a coin at (-4, 2, 3) in the world.
        obj.Transform.Position = new Vector3(-5, 0, 0);
        var pool = obj.AddComponent(new ObjectPool<Coin> { template = CoinPrefab, parent = parent });
        return pool;
    }

    private static void AssertTemplatePose(Coin coin)
    {
        Assert.True(Vector3.Distance(TemplatePosition, coin.Transform.Position) < 1e-4f);
        // The dot product of two equal unit quaternions is 1; the margin allows for rounding when
        // world rotation is computed through the parent.
        Assert.True(Quaternion.Dot(TemplateRotation, coin.Transform.Rotation) > 0.99999f);
        Assert.Equal(TemplateScale, coin.Transform.LocalScale);
    }

    [Fact]
    public void GetOnAnEmptyQueueInstantiatesAtTheTemplatePose()
    {
        var pool = MakePool();

        var coin = pool.Get();

        AssertTemplatePose(coin);
        Assert.Same(pool.Transform, coin.Transform.Parent);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, pool.QueuedCount);
    }

    [Fact]
    public void AReturnedItemComesBackAtTheTemplatePose()
    {
        var pool = MakePool();
        var coin = pool.Get();
        // Parent, position, rotation and scale are all disturbed, so the pool has to restore each
        // of them and cannot pass by leaving the coin as it was.
        coin.Transform.SetParent(null);
        coin.Transform.Position = new Vector3(40, 0, 40);
        coin.Transform.Rotation = Quaternion.Identity;
        coin.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);

        pool.ReturnToPool(coin);
        // Returning already deactivates and reparents the coin, while the pose is checked only
        // after the next Get, which is when callers rely on it.
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, coin.Transform.Parent);

        var again = pool.Get();
        Assert.Same(coin, again);
        Assert.True(again.SceneObject.ActiveSelf);
        AssertTemplatePose(again);
    }

    [Fact]
    public void CopiesGoUnderTheConfiguredParent()
    {
        var holder = new SceneObject("Holder");
        var pool = MakePool(holder.Transform);

        var coin = pool.Get();
        Assert.Same(holder.Transform, coin.Transform.Parent);

        pool.ReturnToPool(coin);
        Assert.Same(holder.Transform, coin.Transform.Parent);
    }

    [Fact]
    public void TheFirstPoolOfATypeIsTheInstanceUntilItIsGone()
    {
        var first = MakePool();
        var second = MakePool();
        Assert.Same(first, ObjectPool<Coin>.Instance);

        EngineObject.Destroy(first.SceneObject);
        // The destruction takes effect when frames run, so Instance is only checked after this.
        world.RunFrames();
        // The second pool is still alive but does not move up. Instance stays empty until another
        // pool is created, and that one claims it.
        Assert.True(ObjectPool<Coin>.Instance == null);

        var third = MakePool();
        Assert.Same(third, ObjectPool<Coin>.Instance);
        Assert.NotSame(second, ObjectPool<Coin>.Instance);
    }

    [Fact]
    public void GetNewNeverRefills()
    {
        var pool = MakePool();
        // With nothing queued GetNew throws instead of making a copy, so callers must have
        // returned an item first.
        var error = Assert.Throws<InvalidOperationException>(() => pool.GetNew());
        Assert.Contains("empty pool", error.Message);

        var coin = pool.GetNewObject();
        pool.ReturnToPool(coin);
        Assert.Same(coin, pool.GetNew());
    }

    [Fact]
    public void GetNewObjectLeavesTheQueueAlone()
    {
        var pool = MakePool();
        var queuedCoin = pool.GetNewObject();
        pool.ReturnToPool(queuedCoin);

        // One coin is waiting in the queue, yet a new copy is made and the count stays at 1.
        var fresh = pool.GetNewObject();

        Assert.NotSame(queuedCoin, fresh);
        Assert.True(fresh.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, fresh.Transform.Parent);
        Assert.Equal(1, pool.QueuedCount);
    }

    [Fact]
    public void ReturningTwiceQueuesOnce()
    {
        var pool = MakePool();
        var coin = pool.Get();

        pool.ReturnToPool(coin);
        // The repeat must be ignored; otherwise the queue would hold the coin twice and two Get
        // calls would share it.
        pool.ReturnToPool(coin);

        Assert.Equal(1, pool.QueuedCount);
        Assert.Same(coin, pool.Get());
        Assert.NotSame(coin, pool.Get());
    }

    [Fact]
    public void ATemplateWithoutTheComponentIsAClearError()
    {
        var obj = new SceneObject("BadPool");
        // A prefab that lacks the component is accepted when the pool is set up. The error comes
        // from the first Get, when a copy is made and no Coin is found on it.
        var pool = obj.AddComponent(new ObjectPool<Coin> { template = new Prefab("Plain", _ => { }) });

        var error = Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Contains("has no Coin", error.Message);
    }
}
