namespace Tallyball.Core;

/// <summary>Starts a pooled particle effect; the effect's renderer component implements it.</summary>
public interface IParticlePlayer
{
    void Play();
}
