using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Core;

internal static class ParticleLauncher
{
    // Reused so that a landing never allocates; effects are launched on the main thread only.
    private static readonly List<ParticleBurst> Bursts = new(4);

    public static void Launch(SceneObject particle, Vector3 position)
    {
        particle.SetActive(true);
        particle.Transform.Position = position;
        Bursts.Clear();
        particle.GetComponentsInChildren(Bursts);
        for (int i = 0; i < Bursts.Count; i++) Bursts[i].Play();
        Bursts.Clear();
    }
}
