/*
 * Checks what the render world lists for drawing, which environment it uses, how fog thickens and
 * how large an impostor sphere is. Tests create scene objects after the host field exists, then
 * read the lists back through RenderWorld.Current. Enabling and disabling take effect at once,
 * while the destroy check runs a tick first.
 */
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public sealed class RenderWorldTest : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true });

    public void Dispose() => host.Dispose();

    private static MeshRenderer Renderer(string name, Transform? parent = null) => new SceneObject(name, parent).AddComponent<MeshRenderer>();

    [Fact]
    public void RenderersAreDrawnOnlyWhileEnabledAndActiveInTheHierarchy()
    {
        var parent = new SceneObject("Parent");
        var a = Renderer("a", parent.Transform);
        var b = Renderer("b");
        var world = RenderWorld.Current!;
        Assert.Equal(2, world.MeshRenderers.Length);

        parent.SetActive(false);
        // The child's own flags are untouched; it drops out because its parent is inactive, and
        // returns when the parent does.
        Assert.Equal([b], world.MeshRenderers.ToArray());
        b.Enabled = false;
        Assert.Equal(0, world.MeshRenderers.Length);
        parent.SetActive(true);
        b.Enabled = true;
        Assert.Equal(2, world.MeshRenderers.Length);

        EngineObject.Destroy(a.SceneObject);
        host.Tick(GameHost.HeadlessStep);
        Assert.Equal([b], world.MeshRenderers.ToArray());
    }

    [Fact]
    public void RemovingFromTheMiddleKeepsEveryOtherRendererListed()
    {
        var all = Enumerable.Range(0, 6).Select(i => Renderer($"r{i}")).ToList();
        all[1].Enabled = false;
        all[3].SceneObject.SetActive(false);
        // Mixes removals from the middle, one by component and one by object, with a return, so a
        // wrong slot left by an earlier removal would drop or repeat a renderer.
        all[1].Enabled = true;
        all[0].Enabled = false;
        var listed = RenderWorld.Current!.MeshRenderers.ToArray();
        // Sorted by name because only membership is checked, not drawing order.
        Assert.Equal(new[] { "r1", "r2", "r4", "r5" }, listed.Select(r => r.Name).OrderBy(n => n));
    }

    [Fact]
    public void TheLatestEnabledEnvironmentIsUsed()
    {
        var first = new SceneObject("Day").AddComponent<RenderEnvironment>();
        var second = new SceneObject("Bonus").AddComponent<RenderEnvironment>();
        Assert.Same(second, RenderWorld.Current!.Environment);
        // Disabling the newest must bring back the earlier one, so the world has to remember
        // environments that are not in use.
        second.Enabled = false;
        Assert.Same(first, RenderWorld.Current!.Environment);
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 20f, 0f)]
    [InlineData(FogMode.Linear, 55f, 0.5f)]
    [InlineData(FogMode.Linear, 200f, 1f)]
    [InlineData(FogMode.Exponential, 0f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.6321f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.6321f)]
    public void FogThickensWithDistanceAsItsModeSays(FogMode mode, float distance, float expected)
    {
        // Linear fog is (distance - 20) / (90 - 20) held between 0 and 1, so 55 gives 0.5. At 50
        // the density product is 0.02 * 50 = 1, and as 1 squared is 1, both exponential modes give
        // 1 - 1/e = 0.6321.
        var env = new SceneObject("Env").AddComponent<RenderEnvironment>();
        env.FogMode = mode;
        env.FogStart = 20f;
        env.FogEnd = 90f;
        env.FogDensity = 0.02f;
        Assert.Equal(expected, env.FogAmount(distance), 3);
        env.FogEnabled = false;
        Assert.Equal(0f, env.FogAmount(distance));
    }

    [Fact]
    public void ImpostorRadiusFollowsTheLargestWorldScale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new System.Numerics.Vector3(2f);
        var ball = Renderer("Ball", parent.Transform);
        ball.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.8f, 0.5f);
        ball.Transform.LocalPosition = new System.Numerics.Vector3(1f, 0f, 0f);
        var (centre, radius) = ball.ImpostorSphere();
        // World scale is 2 * (0.5, 0.8, 0.5) = (1, 1.6, 1), and the radius is half the largest
        // axis, 0.8. The parent's scale also doubles the local offset, putting the centre at X =
        // 2.
        Assert.Equal(0.8f, radius, 4);
        Assert.Equal(2f, centre.X, 4);
    }
}
