/*
 * Gives physics tests a host whose time they advance by whole fixed steps, plus static builders
 * for box and sphere objects. A test creates the scene first, builds objects, runs steps, then
 * disposes the scene, which disposes the host.
 */
using System.Numerics;
using Tallyball.Engine.Physics;

namespace Tallyball.Engine.Tests.Physics;

/// <summary>A strict headless host stepping at the default fixed step, with helpers to build physics objects.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new GameHost(new GameHostOptions { Strict = true });

    public GameHost Host { get; }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void RunSteps(int steps)
    {
        for (int i = 0; i < steps; i++) Host.Tick(Step);
    }

    /// <summary>
    /// Rounding matters because a float division can land just under a whole number, and a plain
    /// cast would then drop a step.
    /// </summary>
    public void RunSeconds(float seconds) => RunSteps((int)MathF.Round(seconds / Step));

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, Transform? parent = null, int layer = 0)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool? kinematic = null, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        // Null adds no Rigidbody, true adds a kinematic one and false a dynamic one.
        if (kinematic is { } k) obj.AddComponent<Rigidbody>().IsKinematic = k;
        return sphere;
    }

    public void Dispose() => Host.Dispose();
}
