/*
 * Checks the particle effects in RunnerContent: that the needed ones are listed, that playing them
 * emits their layers, and that they end when expected. Tests look an effect up by name,
 * instantiate its template and play the ParticleBursts on it. TestHost then runs frames to let
 * particles age.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class RunnerEffectsTests : IDisposable
{
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Names() => new(RunnerContent.Effects.All.Select(e => e.Name));

    /// <summary>
    /// Single fails on a missing name and on a duplicate alike.
    /// </summary>
    private static EffectDefinition Named(string name) => RunnerContent.Effects.All.Single(e => e.Name == name);

    [Fact]
    public void TheRunnerHasEveryEffectItNeeds()
    {
        var fx = RunnerContent.Effects;
        EffectDefinition[] needed = [fx.Slam, fx.Explosion, fx.Confetti, fx.FeverTrail];

        Assert.All(needed, e => Assert.Contains(e, fx.All));
        Assert.Equal(fx.All.Count, fx.All.Select(e => e.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AnInstantiatedEffectEmitsEveryLayerWhenPlayed(string name)
    {
        var effect = Named(name);
        var obj = effect.Template.Instantiate();
        var bursts = obj.GetComponentsInChildren<ParticleBurst>();

        Assert.Equal(effect.Layers.Count, bursts.Length);
        foreach (var b in bursts) b.Play();
        // No frame runs after Play, so each layer must emit its full Count at once; bursts are
        // matched to layers by position.
        for (int i = 0; i < bursts.Length; i++) Assert.Equal(effect.Layers[i].Count, bursts[i].AliveCount);
    }

    [Theory]
    [InlineData("Slam", 1f)]
    [InlineData("Explosion", 1f)]
    [InlineData("Confetti", 3.5f)]
    [InlineData("Star Burst", 1.5f)]
    public void AOneShotEffectIsOverWellBeforeItsPoolTakesItBack(string name, float seconds)
    {
        // Pooled effects go home three seconds after they are switched on; confetti is not pooled.
        var bursts = Named(name).Template.Instantiate().GetComponentsInChildren<ParticleBurst>();
        foreach (var b in bursts) b.Play();

        // Runs 61 frames for each second given, and the cast drops the fraction: 1.5 seconds
        // becomes 91 frames.
        world.RunFrames((int)(seconds * 61));

        Assert.All(bursts, b => Assert.False(b.IsPlaying));
    }

    [Theory]
    [InlineData("Fever Trail")]
    [InlineData("Cup Sparkle")]
    public void AContinuousEffectKeepsEmittingUntilStopped(string name)
    {
        var burst = Named(name).Template.Instantiate().GetComponentInChildren<ParticleBurst>()!;
        burst.Play();

        world.RunFrames(120);
        Assert.True(burst.AliveCount > 0);
        // Ends emission but leaves live particles to fade, so the burst counts as playing until
        // the last has gone; the 90 frames below allow for that.
        burst.Stop(clear: false);
        world.RunFrames(90);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void AnEffectNeedsABurst()
    {
        // A definition without layers would instantiate to nothing visible, so the constructor
        // refuses it.
        Assert.Throws<ArgumentException>(() => new EffectDefinition("Empty"));
    }
}
