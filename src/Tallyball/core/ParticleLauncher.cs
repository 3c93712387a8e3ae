using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Core;

internal static class ParticleLauncher
{
    public static void Launch(SceneObject particle, Vector3 position)
    {
        particle.SetActive(true);
        particle.Transform.Position = position;
        particle.GetComponentInChildren<IParticlePlayer>()?.Play();
    }
}
