/*
 * Synthesises the game's sound effects and music in code and hands them out by name. Get is the
 * way in: it looks in a shared dictionary under a lock and calls Make only for a name not built
 * yet. Make either chains a short effect directly or calls a helper such as Bell or MusicLoop,
 * each of which layers timed notes and noise on a Synth and builds the clip under its constant
 * name. Pitches are mostly given as MIDI note numbers and converted by Hz.
 */
using Tallyball.Engine.Audio;

namespace Tallyball.Scenes.Content;

/// <summary>
/// The game's sounds, synthesised on first use and kept: <see cref="Jump"/>, <see cref="Pop"/>, <see cref="Coin"/>,
/// <see cref="Cup"/>, <see cref="Fever"/>, <see cref="Win"/>, <see cref="Fail"/>, <see cref="Click"/>,
/// <see cref="Swoosh"/> and the seamless <see cref="Music"/> loop. No sound files are needed.
/// </summary>
public static class GameSounds
{
    public const string Jump = "jump";
    public const string Pop = "pop";
    public const string Coin = "coin";
    public const string Cup = "cup";
    public const string Fever = "fever";
    public const string Win = "win";
    public const string Fail = "fail";
    public const string Click = "click";
    public const string Swoosh = "swoosh";
    public const string Music = "music";

    /// <summary>Every clip name, in a fixed order.</summary>
    public static readonly IReadOnlyList<string> Names = [Jump, Pop, Coin, Cup, Fever, Win, Fail, Click, Swoosh, Music];

    /// <summary>Seconds of the music loop: four bars at 120 beats a minute.</summary>
    public const float MusicSeconds = 8f;

    /// <summary>
    /// Guarded by locking the dictionary itself. Names compare ordinally, so "Jump" does not find
    /// "jump".
    /// </summary>
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The clip named <paramref name="name"/>, built the first time it is asked for.</summary>
    public static AudioClip Get(string name)
    {
        // The lock stays held while the clip is built, so two threads asking for the same name get
        // one shared clip, and a first request delays the others. An unknown name throws in Make
        // before anything is stored.
        lock (clips)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            clip = Make(name);
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Each Synth is created with a length in seconds that must cover its notes. Coin shows the
    /// pattern: its second note starts at 0.075, just before the first ends at 0.08, and finishes
    /// at 0.375 inside the 0.4 second clip.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        Jump => new Synth(0.2f).Note(0f, 0.18f, 280f, 720f, Waveform.Sine, Envelope.Pluck with { Decay = 0.16f }, 1f)
            .Note(0f, 0.12f, 560f, 1440f, Waveform.Triangle, Envelope.Pluck, 0.25f).Build(Jump, 0.8f),
        Pop => new Synth(0.12f).Note(0f, 0.09f, 1100f, 180f, Waveform.Sine, Envelope.Pluck with { Decay = 0.08f }, 1f)
            .Noise(0f, 0.03f, 6000f, 1500f, Envelope.Pluck with { Decay = 0.03f }, 0.5f).Build(Pop, 0.8f),
        Coin => new Synth(0.4f).Note(0f, 0.08f, Hz(83), Hz(83), Waveform.Square, new Envelope(0.002f, 0.05f, 0.6f, 0.01f), 0.6f)
            .Note(0.075f, 0.3f, Hz(88), Hz(88), Waveform.Square, new Envelope(0.002f, 0.25f, 0f, 0.02f), 0.6f).Build(Coin, 0.7f),
        Cup => Bell(),
        Fever => Arpeggio(Fever, [72, 76, 79, 84, 88, 91], 0.07f, Waveform.Saw, 0.9f),
        Win => Fanfare(),
        Fail => Trombone(),
        Click => new Synth(0.04f).Note(0f, 0.03f, 2200f, 1400f, Waveform.Sine, new Envelope(0.0005f, 0.025f, 0f, 0.004f), 1f)
            .Noise(0f, 0.01f, 8000f, 8000f, Envelope.Pluck with { Decay = 0.01f }, 0.3f).Build(Click, 0.6f),
        Swoosh => new Synth(0.4f).Noise(0f, 0.38f, 400f, 5000f, new Envelope(0.15f, 0.1f, 0.6f, 0.12f), 1f).Build(Swoosh, 0.7f),
        Music => MusicLoop(),
        _ => throw new ArgumentException($"No sound is named '{name}'; the game's sounds are {string.Join(", ", Names)}.", nameof(name)),
    };

    /// <summary>Frequency of MIDI note <paramref name="note"/> (69 is A 440 Hz).</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static AudioClip Bell()
    {
        var s = new Synth(0.6f);
        float root = Hz(76);
        // The ratios are not whole multiples of the root, which gives the metallic ring. Dividing
        // the decay by the ratio makes higher partials die sooner: 0.5 s for the root, about 0.09
        // s for the 5.4 partial.
        foreach (var (ratio, gain) in new[] { (1f, 1f), (2.01f, 0.5f), (2.76f, 0.3f), (5.4f, 0.15f) })
            s.Note(0f, 0.55f, root * ratio, root * ratio, Waveform.Sine, new Envelope(0.001f, 0.5f / ratio, 0f, 0.05f), gain);
        return s.Build(Cup, 0.8f);
    }

    private static AudioClip Arpeggio(string name, int[] notes, float step, Waveform wave, float tail)
    {
        // The last note is stretched by the tail so that it ends with the clip. For Fever, six
        // steps of 0.07 plus 0.9 make 1.32 s; the last note starts at 0.35 and lasts 0.97, also
        // reaching 1.32.
        var s = new Synth(notes.Length * step + tail);
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * step, step + (i == notes.Length - 1 ? tail : 0.05f), Hz(notes[i]), Hz(notes[i]), wave, Envelope.Pad with { Release = 0.05f }, 0.5f, 6f, 0.004f);
        return s.Build(name, 0.75f);
    }

    private static AudioClip Fanfare()
    {
        var s = new Synth(1.4f);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++) s.Note(i * 0.12f, 0.14f, Hz(run[i]), Hz(run[i]), Waveform.Square, Envelope.Pad, 0.4f);
        // The held chord enters at 0.36, where a fourth step of the run would fall, and ends at
        // 1.36, inside the 1.4 second clip.
        foreach (int n in new[] { 72, 76, 79, 84 }) s.Note(0.36f, 1f, Hz(n), Hz(n), Waveform.Saw, new Envelope(0.01f, 0.3f, 0.5f, 0.4f), 0.3f, 5f, 0.006f);
        s.Note(0.36f, 1f, Hz(48), Hz(48), Waveform.Triangle, new Envelope(0.01f, 0.4f, 0.4f, 0.4f), 0.6f);
        return s.Build(Win, 0.8f);
    }

    private static AudioClip Trombone()
    {
        var s = new Synth(1.3f);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++) s.Note(i * 0.28f, 0.3f, Hz(notes[i]), Hz(notes[i]), Waveform.Saw, Envelope.Pad, 0.5f, 5f, 0.01f);
        // After three falling semitones, the last note starts at 0.84, the next 0.28 step, and
        // slides from note 64 down to 63.
        s.Note(0.84f, 0.45f, Hz(64), Hz(63), Waveform.Saw, new Envelope(0.02f, 0.1f, 0.8f, 0.2f), 0.5f, 6f, 0.02f);
        return s.Build(Fail, 0.75f);
    }

    private static AudioClip MusicLoop()
    {
        var s = new Synth(MusicSeconds);
        // Four bars of four half-second beats fill MusicSeconds exactly. Changing the beat or the
        // number of bars means changing that constant too, or the loop gains a gap or loses its
        // end.
        const float beat = 0.5f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar];
            for (int b = 0; b < 4; b++)
            {
                float t = t0 + b * beat;
                s.Note(t, beat * 0.9f, Hz(chord[0] - 24), Hz(chord[0] - 24), Waveform.Triangle, new Envelope(0.005f, 0.2f, 0.5f, 0.05f), 0.55f);
                // The noise tick falls half a beat after each bass note.
                s.Noise(t + beat * 0.5f, 0.05f, 9000f, 7000f, Envelope.Pluck with { Decay = 0.04f }, 0.12f);
            }
            for (int e = 0; e < 8; e++)
            {
                // Eight half-beat notes cycle through the three chord tones, the second four an
                // octave up. The first bar plays 60, 64, 67, 60, 76, 79, 72, 76.
                int note = chord[e % 3] + (e >= 4 ? 12 : 0);
                s.Note(t0 + e * beat * 0.5f, beat * 0.45f, Hz(note), Hz(note), Waveform.Square, Envelope.Pluck with { Decay = 0.18f }, 0.18f);
            }
            // The sustained chord lasts the whole bar, so the last one starts at 6 s and ends at
            // the 8 s loop point.
            foreach (int n in chord) s.Note(t0, 4 * beat, Hz(n), Hz(n), Waveform.Sine, new Envelope(0.1f, 0.3f, 0.6f, 0.3f), 0.12f);
        }
        return s.Build(Music, 0.7f);
    }
}
