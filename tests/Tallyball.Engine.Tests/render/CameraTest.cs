/*
 * Checks a camera's conversions between world and screen, its visibility test and the choice of
 * main camera. The constructor builds a tagged camera above and behind the origin, tilted down
 * towards (0, 0, 10), and gives the host's render world a 540 by 960 screen, on which the expected
 * pixel values depend.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public sealed class CameraTest : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly Camera camera;

    public CameraTest()
    {
        var obj = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 5f, -10f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera = obj.AddComponent<Camera>();
        RenderWorld.For(host).SetScreenSize(540, 960);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, 1f, 4f)]
    [InlineData(-6f, -2f, 30f)]
    public void ScreenAndWorldPointsRoundTrip(float x, float y, float z)
    {
        // The screen point carries depth in Z, which is what lets ScreenToWorldPoint recover one
        // point instead of a whole ray.
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
    }

    // Screen points run from the top-left corner like the pointer and the UI, and right stays right.
    [Fact]
    public void RightOfTheViewIsRightOnScreenAndUpIsTowardsTheTop()
    {
        var centre = camera.Transform.Position + camera.Transform.Forward * 10f;
        var mid = camera.WorldToScreenPoint(centre);
        // Half of 540 by 960, since a point straight ahead lands in the middle. Z is the distance
        // along the view direction, here 10.
        Assert.Equal(270f, mid.X, 2);
        Assert.Equal(480f, mid.Y, 2);
        Assert.Equal(10f, mid.Z, 3);
        var right = camera.WorldToScreenPoint(centre + camera.Transform.Right);
        var up = camera.WorldToScreenPoint(centre + camera.Transform.Up);
        Assert.True(right.X > mid.X);
        Assert.True(up.Y < mid.Y);
    }

    [Fact]
    public void PointsBehindTheCameraAreReportedAsSuch()
    {
        var behind = camera.Transform.Position - camera.Transform.Forward * 3f;
        Assert.True(camera.WorldToScreenPoint(behind).Z < 0f);
        Assert.False(camera.TryWorldToScreenPoint(behind, out _));
        Assert.False(camera.IsVisible(behind));
    }

    [Fact]
    public void TheRayThroughAPixelPassesThroughThePointDrawnThere()
    {
        var target = new Vector3(2f, 0.5f, 12f);
        var screen = camera.WorldToScreenPoint(target);
        // Depth is dropped here, so only the direction can be compared: a dot product near 1 means
        // the target lies on the ray.
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toTarget = Vector3.Normalize(target - ray.Origin);
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    /// <summary>
    /// The point at x = 40 is out of view by itself, but a radius of 40 reaches back to (0, 0, 10),
    /// which the first case shows to be visible.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, true)]
    [InlineData(0f, 0f, 1500f, 0f, false)]
    [InlineData(40f, 0f, 10f, 0f, false)]
    [InlineData(40f, 0f, 10f, 40f, true)]
    public void VisibilityFollowsTheViewVolume(float x, float y, float z, float radius, bool visible)
        => Assert.Equal(visible, camera.IsVisible(new Vector3(x, y, z), radius));

    [Fact]
    public void TheMainCameraIsTheTaggedOneAndGoesAwayWhenDisabled()
    {
        // This camera has no tag, so the tagged one wins while enabled. The untagged one serves as
        // a fallback afterwards, and Main is null once neither is active.
        var other = new SceneObject("Other").AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        camera.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
