/*
 * Checks the synthesised game sounds by reading their samples: loudness, quiet ends, a seamless
 * music loop and repeatable output. Clips are fetched by name through GameSounds, and the theories
 * run once for each entry in GameSounds.Names. Synth and Envelope are also tested directly, with
 * small made-up notes.
 */
using Tallyball.Engine.Audio;
using Tallyball.Scenes.Content;

namespace Tallyball.Tests.Scenes.Content;

public class GameSoundsTest
{
    public static TheoryData<string> Names => new(GameSounds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsAudibleAndNeverClips(string name)
    {
        var clip = GameSounds.Get(name);
        float peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            // Checked by itself because a NaN could slip through the running maximum.
            Assert.False(float.IsNaN(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.5f, 1f);
        // Root mean square over the whole clip, so a single loud click followed by silence does
        // not pass on its peak alone.
        Assert.True(Math.Sqrt(energy / clip.SampleCount) > 0.02, $"{name} is nearly silent");
        Assert.InRange(clip.Length, 0.02f, GameSounds.MusicSeconds);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void SoundsStartAndEndQuietSoTheyDoNotClick(string name)
    {
        var s = GameSounds.Get(name).Samples;
        Assert.True(MathF.Abs(s[0]) < 0.05f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void TheMusicLoopsSeamlesslyOverFourBars()
    {
        var music = GameSounds.Get(GameSounds.Music);
        Assert.Equal(GameSounds.MusicSeconds, music.Length, 3);
        var s = music.Samples;
        // The wrap from the last sample to the first is no bigger a step than the music takes elsewhere.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep);
    }

    [Fact]
    public void TheSynthesiserRepeatsItselfExactly()
    {
        // Includes noise on purpose: the two builds match only if the noise comes out the same
        // each time.
        static AudioClip Make() => new Synth(0.2f).Note(0f, 0.2f, 200f, 800f, Waveform.Square, Envelope.Pluck, 1f)
            .Noise(0f, 0.1f, 500f, 4000f, Envelope.Pad, 0.5f).Build("twice");
        Assert.True(Make().Samples.SequenceEqual(Make().Samples));
    }

    [Fact]
    public void AnUnknownSoundNameIsAClearError()
    {
        var ex = Assert.Throws<ArgumentException>(() => GameSounds.Get("boing"));
        Assert.Contains("boing", ex.Message);
        // The message must also list a valid name, so that a caller can see what to use instead.
        Assert.Contains(GameSounds.Coin, ex.Message);
    }

    /// <summary>
    /// Traces attack 0.1, decay 0.2, sustain 0.5 and release 0.1 over one second. At 0.05 the
    /// attack is half done, giving 0.5; at 0.2 the decay is halfway from 1 to 0.5, giving 0.75; at
    /// 0.95 the release has halved 0.5 to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void TheEnvelopeRisesFallsHoldsAndReleases(float t, float gain)
        => Assert.Equal(gain, new Envelope(0.1f, 0.2f, 0.5f, 0.1f).Gain(t, 1f), 3);
}
