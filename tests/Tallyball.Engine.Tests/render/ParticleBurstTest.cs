/*
 * Checks the spread, lifetime, looping, random source and memory use of a particle burst. The
 * constructor sets up a burst of 50 at (0, 2, 0) without gravity or drag, so particles fly
 * straight and their position still shows their launch direction. Tests start it with Play and
 * advance the host with Run.
 */
using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.Tests.Rendering;

public sealed class ParticleBurstTest : IDisposable
{
    private readonly GameHost host = new(new GameHostOptions { Strict = true, Seed = 7 });
    private readonly ParticleBurst burst;

    public ParticleBurstTest()
    {
        var obj = new SceneObject("Burst");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 50;
        burst.Lifetime = 0.5f;
        burst.LifetimeVariation = 0.2f;
        burst.SpreadAngle = 30f;
        burst.Gravity = 0f;
        burst.Drag = 0f;
    }

    public void Dispose() => host.Dispose();

    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += GameHost.HeadlessStep) host.Tick(GameHost.HeadlessStep);
    }

    [Fact]
    public void ABurstThrowsItsParticlesUpTheConeAndTheyAllDieByTheLongestLifetime()
    {
        burst.Play();
        Assert.Equal(50, burst.AliveCount);
        Run(0.2f);
        // Nothing has died yet at 0.2 seconds: the shortest life is 0.5 * 0.8 = 0.4. Each
        // direction must lie within 30 degrees of straight up, a dot product of at least about
        // 0.866.
        foreach (var p in burst.Particles)
        {
            var dir = Vector3.Normalize(p.Position - new Vector3(0f, 2f, 0f));
            Assert.True(Vector3.Dot(dir, Vector3.UnitY) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-3f);
        }
        Run(0.5f * 1.2f);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void ParticlesNeverDrawOnTheGamesRandomSequence()
    {
        uint before = GameRandom.NextUInt();
        // Rewinds the sequence to the host's own seed, so the next number equals the first one
        // unless the burst has drawn from it. Both seeds must stay equal.
        GameRandom.Seed(7);
        burst.Play();
        Run(0.1f);
        Assert.Equal(before, GameRandom.NextUInt());
    }

    [Fact]
    public void ReplayingAWarmBurstAllocatesNothing()
    {
        burst.Play();
        // The first run lets buffers be created before counting starts. The count covers whatever
        // this thread allocates, Tick included, so the measured loop must stay free of
        // allocations.
        Run(0.7f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            burst.Play();
            Run(0.7f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ALoopingBurstKeepsEmittingUntilStoppedAndDisablingClearsIt()
    {
        burst.Loop = true;
        burst.LoopInterval = 0.1f;
        burst.Count = 5;
        burst.Play();
        Run(1f);
        // Lives last at least 0.4 seconds and a batch comes every 0.1, so batches overlap. Without
        // looping, the first 5 would be long gone.
        Assert.True(burst.AliveCount > 5);
        burst.Stop(clear: false);
        Run(0.7f);
        Assert.Equal(0, burst.AliveCount);
        burst.Play();
        burst.SceneObject.SetActive(false);
        Assert.False(burst.IsPlaying);
    }
}
