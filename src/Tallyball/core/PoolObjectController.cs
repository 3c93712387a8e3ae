using System.Collections;
using System.Numerics;
using Gameplay.Spawners;
using Tallyball.Core;
using Tallyball.Engine;

namespace Gameplay.Controllers;

public sealed class PoolObjectController : Behaviour
{
    public const float Lifetime = 3f;

    private static readonly WaitForSeconds LifetimeWait = new(Lifetime);

    public ParticleType type { get; set; }

    // The routine stops by itself when the pool switches the object off, so a copy that
    // is returned early never sends itself home twice.
    protected override void OnEnable() => StartRoutine(GoHomeLater());

    private IEnumerator GoHomeLater()
    {
        yield return LifetimeWait;
        SceneObject.SetActive(false);
        Transform.Position = Vector3.Zero;
        switch (type)
        {
            case ParticleType.ExplosionParticle:
                if (ExplosionParticleSpawner.instance is { } explosions && explosions != null) explosions.SetParticle(SceneObject);
                break;
            case ParticleType.SlamParticle:
                if (SlamParticleSpawner.instance is { } slams && slams != null) slams.SetSlamParticle(SceneObject);
                break;
        }
    }
}
