using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes.Content;

/// <summary>
/// A particle effect made of one or more bursts played together. <see cref="Template"/> builds an object whose
/// children carry the bursts, ready for the particle pools, which play every burst among the children.
/// </summary>
public sealed class EffectDefinition
{
    public EffectDefinition(string name, params ParticlePreset[] layers)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (layers.Length == 0) throw new ArgumentException("An effect needs at least one burst.", nameof(layers));
        Name = name;
        Layers = layers;
        Template = new Prefab(name, root => Build(root));
    }

    public string Name { get; }

    public IReadOnlyList<ParticlePreset> Layers { get; }

    public Prefab Template { get; }

    /// <summary>Adds the effect's bursts under <paramref name="root"/> and returns them.</summary>
    public ParticleBurst[] Build(SceneObject root)
    {
        var bursts = new ParticleBurst[Layers.Count];
        for (int i = 0; i < Layers.Count; i++) bursts[i] = Layers[i].AddTo(root);
        return bursts;
    }

    public override string ToString() => $"Effect {Name}";
}
