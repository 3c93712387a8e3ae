/*
 * Checks MultiplePool, which keeps a separate queue of returned items for each string key. Get
 * serves a queued item for the key or, failing that, makes a copy from the prefab passed in, and
 * ReturnPool deactivates an item and queues it under its key. Each test builds its pool with
 * MakePool inside a fresh TestHost, which Dispose tears down.
 */
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public sealed class MultiplePoolTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    public sealed class Product : Behaviour;

    private static readonly Prefab Jam = new("Jam", root => root.AddComponent<Product>());
    private static readonly Prefab Bread = new("Bread", root => root.AddComponent<Product>());

    /// <summary>
    /// The parent is set before the component is attached. When it is null, copies go under the
    /// pool's own transform.
    /// </summary>
    private static MultiplePool<Product> MakePool(Transform? parent = null)
        => new SceneObject("Products").AddComponent(new MultiplePool<Product> { parent = parent });

    [Fact]
    public void AnUnknownKeyMakesACopyAndLeavesItActive()
    {
        var pool = MakePool();

        var jam = pool.Get("jam", Jam);

        Assert.Equal("Jam", jam.Name);
        Assert.True(jam.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, jam.Transform.Parent);
        // The first Get for a key also creates its group, and ReturnPool depends on that group
        // being there.
        Assert.Equal(["jam"], pool.Groups.Select(g => g.key));
    }

    [Fact]
    public void AReturnedItemIsServedAgainUnderItsKeyStillInactive()
    {
        var pool = MakePool();
        var jam = pool.Get("jam", Jam);

        pool.ReturnPool(jam, "jam");
        Assert.False(jam.SceneObject.ActiveSelf);

        Assert.Same(jam, pool.Get("jam", Jam));
        // Get activates neither kind of item: a fresh copy is active from the start, but a reused
        // one stays inactive until the caller switches it on.
        Assert.False(jam.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeysKeepTheirItemsApart()
    {
        var pool = MakePool();
        var jam = pool.Get("jam", Jam);
        pool.ReturnPool(jam, "jam");

        var bread = pool.Get("bread", Bread);

        Assert.NotSame(jam, bread);
        Assert.Equal("Bread", bread.Name);
        Assert.Same(jam, pool.Get("jam", Jam));
    }

    [Fact]
    public void ReturningUnderAKeyNoGroupHasLeavesTheItemUntouched()
    {
        var pool = MakePool();
        var elsewhere = new SceneObject("Shelf");
        var jam = pool.Get("jam", Jam);
        jam.Transform.SetParent(elsewhere.Transform);

        // No Get has used "honey", so there is no group to take the item. It stays active on the
        // shelf, and the next Get for "jam" has to make a new copy.
        pool.ReturnPool(jam, "honey");

        Assert.True(jam.SceneObject.ActiveSelf);
        Assert.Same(elsewhere.Transform, jam.Transform.Parent);
        Assert.NotSame(jam, pool.Get("jam", Jam));
    }

    [Fact]
    public void CopiesGoUnderTheConfiguredParent()
    {
        var holder = new SceneObject("Holder");
        var pool = MakePool(holder.Transform);

        var jam = pool.Get("jam", Jam);
        Assert.Same(holder.Transform, jam.Transform.Parent);
    }

    [Fact]
    public void ReturningTwiceQueuesOnce()
    {
        var pool = MakePool();
        var jam = pool.Get("jam", Jam);
        pool.ReturnPool(jam, "jam");
        // If this second return were queued as well, both calls below would hand out the same jam
        // to two owners.
        pool.ReturnPool(jam, "jam");

        Assert.Same(jam, pool.Get("jam", Jam));
        Assert.NotSame(jam, pool.Get("jam", Jam));
    }
}
