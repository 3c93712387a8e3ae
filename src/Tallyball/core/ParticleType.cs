/*
 * Selects which spawner PoolObjectController hands a finished effect back to.
 */
namespace Tallyball.Core;

public enum ParticleType
{
    SlamParticle = 0,
    ExplosionParticle = 1,
}
