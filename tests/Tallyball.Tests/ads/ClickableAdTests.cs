/*
 * Tests that a tap on the screen becomes a click report for an in-game advert placement. Each test
 * places surfaces in front of a camera, runs a frame so they are set up, projects a world point to
 * the screen and taps there through scripted input. The local SDK then tells how many clicks each
 * placement id received.
 */
using System.Numerics;
using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Testing;
using Tallyball.Platform.Ads;

namespace Tallyball.Tests.Ads;

public sealed class ClickableAdTests : IDisposable
{
    private const int AdLayer = 8;
    private readonly TestWorld world = new();
    private readonly LocalInGameAdSdk sdk = new();
    private readonly Camera camera;

    public ClickableAdTests()
    {
        RenderWorld.For(world.Host).SetScreenSize(540, 960);
        camera = new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The component's own mask stays on AdLayer whatever layer the object is given, so passing
    /// another layer makes a surface its own ray should not hit.
    /// </summary>
    private ClickableAd Surface(string id, Vector3 position, int layer = AdLayer)
    {
        var obj = new SceneObject("Surface " + id) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<InGameAdPlacement>().Id = id;
        var ad = obj.AddComponent<ClickableAd>();
        ad.raycastCamera = camera;
        ad.adPlacementLayer = LayerMask.FromLayers(AdLayer);
        ad.Sdk = sdk;
        return ad;
    }

    private void Tap(Vector2 topLeftPixels)
    {
        world.ScriptedInput.Click(topLeftPixels);
        // The click is only scripted input until frames run, so the frames must pass before any
        // count is read.
        world.RunFrames(3);
    }

    [Fact]
    public void TapOnTheSurfaceReportsAClickOnItsPlacement()
    {
        var ad = Surface("billboard-1", new Vector3(0f, 2f, 10f));
        world.RunFrames(1);
        Assert.NotNull(ad.GetComponent<BoxCollider>());

        var onScreen = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));
        // The projected point counts y from the bottom while the scripted tap counts from the top,
        // hence the flip by the 960 pixel height set in the constructor; 600 from the bottom
        // becomes 360 from the top.
        Tap(new Vector2(onScreen.X, 960f - onScreen.Y));

        Assert.Equal(1, sdk.ClicksOn("billboard-1"));
    }

    [Fact]
    public void TapBesideTheSurfaceOrOnAnotherLayerReportsNothing()
    {
        Surface("billboard-1", new Vector3(0f, 2f, 10f));
        // The wall has a collider but sits on layer 3, outside the surface's mask of layer 8, so
        // hitting it must not count.
        var other = new SceneObject("Wall") { Layer = 3 };
        other.Transform.Position = new Vector3(0f, -2f, 10f);
        other.AddComponent<BoxCollider>();
        world.RunFrames(1);

        var below = camera.WorldToScreenPoint(new Vector3(0f, -2f, 10f));
        Tap(new Vector2(below.X, 960f - below.Y));
        Tap(new Vector2(20f, 20f));

        Assert.Equal(0, sdk.ClicksOn("billboard-1"));
    }

    [Fact]
    public void AnyHitOnTheAdvertLayerCountsForEverySurface()
    {
        Surface("left", new Vector3(-3f, 0f, 10f));
        Surface("right", new Vector3(3f, 0f, 10f));
        world.RunFrames(1);

        var left = camera.WorldToScreenPoint(new Vector3(-3f, 0f, 10f));
        Tap(new Vector2(left.X, 960f - left.Y));

        // One tap on the left surface scores on both, because a hit on the layer is enough and a
        // surface does not ask whether the collider was its own.
        Assert.Equal((1, 1), (sdk.ClicksOn("left"), sdk.ClicksOn("right")));
    }
}
