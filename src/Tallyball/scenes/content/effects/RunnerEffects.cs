using Tallyball.Engine.Rendering;
using static Tallyball.Scenes.Content.SkinColors;

namespace Tallyball.Scenes.Content;

/// <summary>The runner's particle effects, sized for balls about half a unit across.</summary>
public sealed class RunnerEffects
{
    private static readonly Color[] Party = [Hex(0xFF4D6D), Hex(0xFFD23F), Hex(0x3DDC84), Hex(0x3DB8FF), Hex(0xB06CFF), Hex(0xFF8A3D), Hex(0xFFFFFF)];
    private static readonly Color[] Gold = [Hex(0xFFD23F), Hex(0xFFF0A0), Hex(0xFFB020), Hex(0xFFFFFF)];

    /// <summary>The dust ring of a landing: soft puffs thrown out flat, and a few sparks.</summary>
    public EffectDefinition Slam { get; } = new("Slam",
        new ParticlePreset("Dust")
        {
            Count = 14, Speed = 2.6f, SpeedVariation = 0.3f, Lifetime = 0.45f, LifetimeVariation = 0.25f, StartSize = 0.34f, EndSize = 0.06f,
            StartColor = new Color(1f, 1f, 1f, 0.85f), EndColor = new Color(1f, 1f, 1f, 0f), Gravity = 0.4f, Drag = 4.5f, SpreadAngle = 86f,
            EmitRadius = 0.15f, Shape = ParticleShape.Disc,
        },
        new ParticlePreset("Sparks")
        {
            Count = 6, Speed = 3.4f, Lifetime = 0.3f, StartSize = 0.1f, EndSize = 0f, StartColor = Hex(0xFFF3C4), Gravity = 6f, Drag = 1f,
            SpreadAngle = 55f, Shape = ParticleShape.Square,
        });

    /// <summary>A ball popping: a flash, chunks flying all round, and a ring of puffs.</summary>
    public EffectDefinition Explosion { get; } = new("Explosion",
        new ParticlePreset("Flash")
        {
            Count = 1, Speed = 0f, SpeedVariation = 0f, Lifetime = 0.18f, LifetimeVariation = 0f, StartSize = 0.8f, EndSize = 1.5f,
            StartColor = new Color(1f, 0.96f, 0.82f, 0.9f), Gravity = 0f, Shape = ParticleShape.Disc,
        },
        new ParticlePreset("Chunks")
        {
            Count = 12, Speed = 4.5f, Lifetime = 0.55f, StartSize = 0.2f, EndSize = 0.02f, RandomColors = [Hex(0xFFFFFF), Hex(0xFFD23F), Hex(0xFF8A3D)],
            EndColor = new Color(1f, 1f, 1f, 0.6f), Gravity = 9.8f, Drag = 0.8f, SpreadAngle = 180f,
        },
        new ParticlePreset("Puffs")
        {
            Count = 10, Speed = 3f, Lifetime = 0.35f, StartSize = 0.24f, EndSize = 0f, StartColor = new Color(1f, 1f, 1f, 0.7f), Gravity = 0f,
            Drag = 3f, SpreadAngle = 90f, Shape = ParticleShape.Disc,
        });

    /// <summary>The level-end and fever-platform celebration: paper squares fluttering down.</summary>
    public EffectDefinition Confetti { get; } = new("Confetti",
        new ParticlePreset("Paper")
        {
            Count = 60, Speed = 8f, SpeedVariation = 0.45f, Lifetime = 2.2f, LifetimeVariation = 0.3f, StartSize = 0.16f, EndSize = 0.12f,
            RandomColors = Party, EndColor = new Color(1f, 1f, 1f, 0.2f), Gravity = 5f, Drag = 1.6f, SpreadAngle = 28f, Shape = ParticleShape.Square,
        });

    /// <summary>The glow that streams behind the ball during fever; attach under the ball and play (it loops).</summary>
    public EffectDefinition FeverTrail { get; } = new("Fever Trail",
        new ParticlePreset("Embers")
        {
            Count = 2, Speed = 0.6f, Lifetime = 0.45f, StartSize = 0.36f, EndSize = 0.04f, StartColor = new Color(1f, 0.62f, 0.12f, 0.9f),
            EndColor = new Color(1f, 0.35f, 0.4f, 0f), Gravity = -0.6f, Drag = 2f, SpreadAngle = 180f, Shape = ParticleShape.Disc, Loop = true, LoopInterval = 0.035f,
        });

    /// <summary>Sparkles rising from a cup while it swallows balls; loops until stopped.</summary>
    public EffectDefinition CupSparkle { get; } = new("Cup Sparkle",
        new ParticlePreset("Sparkle")
        {
            Count = 3, Speed = 2.4f, Lifetime = 0.5f, StartSize = 0.12f, EndSize = 0f, RandomColors = Gold, Gravity = 4f, Drag = 0.6f,
            SpreadAngle = 30f, EmitRadius = 0.3f, Shape = ParticleShape.Square, Loop = true, LoopInterval = 0.08f,
        });

    /// <summary>A star gauge of the box filling up.</summary>
    public EffectDefinition StarBurst { get; } = new("Star Burst",
        new ParticlePreset("Stars")
        {
            Count = 24, Speed = 5f, Lifetime = 0.8f, StartSize = 0.18f, EndSize = 0.02f, RandomColors = Gold, Gravity = 3f, Drag = 1.2f,
            SpreadAngle = 70f, Shape = ParticleShape.Square,
        });

    private IReadOnlyList<EffectDefinition>? all;

    public IReadOnlyList<EffectDefinition> All => all ??= [Slam, Explosion, Confetti, FeverTrail, CupSparkle, StarBurst];
}
