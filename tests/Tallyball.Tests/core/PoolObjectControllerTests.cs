/*
 * Checks pooled particle effects from launch to automatic return. A spawner hands out an effect
 * and switches it on at the requested point, and PoolObjectController sends it back to the spawner
 * three seconds after it was switched on. Time passes only through world.RunFrames, so the tests
 * count frames and look just before and just after the limit. The tests run against both the slam
 * and the explosion spawner or against the slam spawner alone.
 */
using System.Numerics;
using Abstracts.Pooling;
using Gameplay.Controllers;
using Gameplay.Spawners;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Tests.Core;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;

namespace Tallyball.Tests.Gameplay.Controllers;

public sealed class PoolObjectControllerTests : IDisposable
{
    private const int FramesPerSecond = 61;

    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The controller's type must match the spawner's. The two child bursts have different counts,
    /// 12 and 5, so the tests can tell that both were played.
    /// </summary>
    private static Prefab Effect(ParticleType type) => new("Effect", root =>
    {
        root.AddComponent(new PoolObjectController { type = type });
        new SceneObject("Sparks", root.Transform).AddComponent(new ParticleBurst { Count = 12 });
        new SceneObject("Smoke", root.Transform).AddComponent(new ParticleBurst { Count = 5 });
    });

    private PoolingBase MakeSpawner(ParticleType type)
    {
        var obj = new SceneObject("Particles");
        PoolingBase spawner = type == ParticleType.SlamParticle ? obj.AddComponent<SlamParticleSpawner>() : obj.AddComponent<ExplosionParticleSpawner>();
        spawner.instanceObject = Effect(type);
        // The spawner fills its queue on its first frame, so the template has to be assigned
        // before this call.
        world.RunFrames();
        return spawner;
    }

    /// <summary>
    /// CreateParticle is declared on the concrete spawners and not on PoolingBase, hence the cast.
    /// </summary>
    private static void Launch(PoolingBase spawner, Vector3 at)
    {
        if (spawner is SlamParticleSpawner slam) slam.CreateParticle(at);
        else ((ExplosionParticleSpawner)spawner).CreateParticle(at);
    }

    [Theory]
    [InlineData(ParticleType.SlamParticle)]
    [InlineData(ParticleType.ExplosionParticle)]
    public void AnEffectIsPlayedWhereAskedAndGoesHomeThreeSecondsAfterItWasSwitchedOn(ParticleType type)
    {
        var spawner = MakeSpawner(type);
        var at = new Vector3(2, 1, 30);

        Launch(spawner, at);
        var effect = spawner.SpawnedObjects.Single();
        Assert.True(effect.ActiveSelf);
        Assert.Equal(at, effect.Transform.Position);
        Assert.Equal([12, 5], effect.GetComponentsInChildren<ParticleBurst>().Select(b => b.AliveCount));
        Assert.All(effect.GetComponentsInChildren<ParticleBurst>(), b => Assert.Equal(at, b.Transform.Position));

        // 3 * 61 - 3 = 180 frames is still too early. The 6 further frames below bring it to 186,
        // past the limit, which leaves a few frames of slack on either side.
        world.RunFrames(3 * FramesPerSecond - 3);
        Assert.True(effect.ActiveSelf);

        world.RunFrames(6);
        Assert.False(effect.ActiveSelf);
        Assert.Empty(spawner.SpawnedObjects);
        Assert.Same(spawner.Transform, effect.Transform.Parent);
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        // The queue is back at its full size, so the effect was queued once and no extra copies
        // remain.
        Assert.Equal(SlamParticleSpawner.PoolSize, spawner.QueuedCount);
    }

    [Fact]
    public void AnEffectReturnedEarlyDoesNotGoHomeAgain()
    {
        var spawner = (SlamParticleSpawner)MakeSpawner(ParticleType.SlamParticle);
        spawner.CreateParticle(Vector3.One);
        var effect = spawner.SpawnedObjects.Single();
        world.RunFrames(FramesPerSecond);

        // The effect goes back after about one second. The frames that follow run past the moment
        // its timer would have ended, and a second return would show as a logged warning or a
        // longer queue.
        spawner.SetSlamParticle(effect);
        world.RunFrames(3 * FramesPerSecond);

        Assert.False(effect.ActiveSelf);
        Assert.Equal(SlamParticleSpawner.PoolSize, spawner.QueuedCount);
        Assert.DoesNotContain(world.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AnEffectSwitchedOnAgainCountsItsThreeSecondsFromThen()
    {
        var spawner = (SlamParticleSpawner)MakeSpawner(ParticleType.SlamParticle);
        spawner.CreateParticle(Vector3.One);
        var effect = spawner.SpawnedObjects.Single();
        world.RunFrames(2 * FramesPerSecond);

        // Switching off and on restarts the count. After the next run 244 frames have passed since
        // launch but only 122 since the restart, so the effect must still be on; 64 more make 186
        // and end it.
        effect.SetActive(false);
        effect.SetActive(true);
        world.RunFrames(2 * FramesPerSecond);

        Assert.True(effect.ActiveSelf);
        world.RunFrames(FramesPerSecond + 3);
        Assert.False(effect.ActiveSelf);
    }
}
