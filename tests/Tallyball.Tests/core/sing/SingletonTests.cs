/*
 * Checks the singleton that finds its object on access: Instance looks for an active component,
 * keeps it, and looks again once that one is destroyed. It never creates an object itself. The
 * tests create several managers, read Instance, and then disable, destroy or reload to see which
 * one it returns.
 */
using QF.BaseBehaviour.sing;
using Tallyball.Engine;

namespace Tallyball.Tests.Core.Sing;

public sealed class SingletonTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Manager : Singleton<Manager> { }

    [Fact]
    public void FirstAccessFindsTheFirstActiveObjectAndKeepsIt()
    {
        // Created first but inactive, so the lookup must pass over it and take "First".
        TestHost.Create<Manager>("Hidden", active: false);
        var first = TestHost.Create<Manager>("First");
        var second = TestHost.Create<Manager>("Second");

        Assert.Same(first, Manager.Instance);
        // Being active matters only for the lookup; an instance already found is kept.
        first.SceneObject.SetActive(false);
        Assert.Same(first, Manager.Instance);
        Assert.True(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNoObjectItIsEmptyAndCreatesNothing()
    {
        Assert.Null(Manager.Instance);
        Assert.Empty(EngineObject.FindObjectsOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void DestroyedInstanceIsLookedUpAgain()
    {
        var first = TestHost.Create<Manager>("First");
        var second = TestHost.Create<Manager>("Second");
        Assert.Same(first, Manager.Instance);

        EngineObject.Destroy(first.SceneObject);
        // Destroy takes effect as frames run, so a frame must pass before Instance is read again.
        host.RunFrames();

        Assert.Same(second, Manager.Instance);
    }

    [Fact]
    public void AfterSceneReloadInstanceIsTheNewScenesObject()
    {
        host.LoadScene(_ => TestHost.Create<Manager>("Manager"));
        // This read makes the singleton keep the old object, so the reload has a stale reference
        // to replace.
        var before = Manager.Instance;
        Assert.NotNull(before);

        host.Reload();
        var after = Manager.Instance;

        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.True(after.SceneObject.ActiveInHierarchy);
        Assert.True(before!.IsDestroyed);
    }
}
