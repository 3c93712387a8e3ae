/*
 * Launches slam particles at given positions with objects taken from the inherited pool; Awake
 * publishes this spawner as the instance only if KeepAsOnlyInstance accepts it.
 */
using System.Numerics;
using Abstracts.Pooling;
using Tallyball.Core;
using Tallyball.Engine;

namespace Gameplay.Spawners;

public sealed class SlamParticleSpawner : PoolingBase
{
    public const int PoolSize = 10;

    public static SlamParticleSpawner? instance { get; private set; }

    protected override void Awake()
    {
        if (KeepAsOnlyInstance(instance, PoolSize)) instance = this;
    }

    public void CreateParticle(Vector3 position) => ParticleLauncher.Launch(GetObject(), position);

    public void SetSlamParticle(SceneObject particle) => SetObject(particle);
}
