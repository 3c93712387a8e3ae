/*
 * Exercises two extension methods: AddComponentIfMissing on a scene object and ResetLocalPose on a
 * transform. Each test opens its own strict GameHost before it creates a scene object, and the
 * using declaration disposes that host when the test ends, so the tests share no state.
 */
using System.Numerics;
using Tallyball.Core;
using Tallyball.Engine;

namespace Tallyball.Tests.Core;

public class ExtensionMethodsTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void AddComponentIfMissingKeepsTheExistingComponent()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var obj = new SceneObject("holder");
        var existing = obj.AddComponent<Marker>();

        Assert.Same(existing, obj.AddComponentIfMissing<Marker>());
        // Sameness alone would not show a surplus component, so the count proves that nothing was
        // added beside the existing Marker.
        Assert.Single(obj.GetComponents<Marker>());
    }

    [Fact]
    public void AddComponentIfMissingAddsOneWhenThereIsNone()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var obj = new SceneObject("holder");

        var added = obj.AddComponentIfMissing<Marker>();

        Assert.Same(added, obj.GetComponent<Marker>());
        Assert.Same(added, obj.AddComponentIfMissing<Marker>());
    }

    [Fact]
    public void ResetLocalPoseClearsPositionRotationAndScale()
    {
        using var host = new GameHost(new GameHostOptions { Strict = true });
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3, 4, 5);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        child.Transform.LocalScale = new Vector3(2, 2, 2);

        // The parent stands at (3, 4, 5), so clearing the local pose must carry the child to that
        // world position. Clearing the world pose would put it at the origin and fail the last
        // assertion.
        child.Transform.ResetLocalPose();

        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, child.Transform.LocalRotation);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(parent.Transform.Position, child.Transform.Position);
    }
}
