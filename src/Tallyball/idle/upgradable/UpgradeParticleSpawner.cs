using System.Numerics;
using Abstracts.Pooling;
using Tallyball.Core;
using Tallyball.Engine;

namespace Idle.Spawners;

/// <summary>The build burst of an upgradable step.</summary>
public sealed class UpgradeParticle : Behaviour
{
    public const float Lifetime = 1.2f;
}

/// <summary>The pool of <see cref="UpgradeParticle"/> bursts; each goes back to the pool once it has played.</summary>
public sealed class UpgradeParticleSpawner : PoolingBase
{
    public const int PoolSize = 6;

    public static UpgradeParticleSpawner? Instance { get; private set; }

    protected override void Awake()
    {
        if (IsAlive(Instance) && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        objectCount = PoolSize;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public SceneObject Spawn(Vector3 position)
    {
        var burst = GetObject();
        ParticleLauncher.Launch(burst, position);
        Invoke(() => SetObject(burst), UpgradeParticle.Lifetime);
        return burst;
    }
}
