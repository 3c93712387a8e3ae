/*
 * Turns a sound name into a clip, either from the shared GameSounds or from a recipe synthesised
 * here. Clip is the way in: it answers the shared names at once, and for the others looks in a
 * locked dictionary, calling Make only on the first request. Buffer and MusicVolume are plain
 * settings for whoever plays the clips.
 */
using QF.Audio;
using Tallyball.Engine.Audio;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The clip behind each sound name: the engine's shared game sounds where one fits, and a few synthesised here
/// (a rising blip for gains, a falling one for losses, a sparkle for stars, a thump and shimmer for chests).
/// Built once and kept.
/// </summary>
public static class ScreenSounds
{
    /// <summary>
    /// Holds only the clips synthesised here, and is read and written under its own lock. Names
    /// match by exact case.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    /// <summary>Players made up front per sound; sounds that come in quick runs get more.</summary>
    public static int Buffer(string name) => name switch
    {
        SoundNames.Pop or SoundNames.Plus or SoundNames.Minus or SoundNames.Coin => 6,
        SoundNames.Star or SoundNames.Click => 4,
        _ => 2,
    };

    public const float MusicVolume = 0.35f;

    /// <summary>
    /// An unknown name throws from Make before anything is stored, so a later call with it throws
    /// again; Buffer, by contrast, answers 2 for such a name.
    /// </summary>
    public static AudioClip Clip(string name)
    {
        switch (name)
        {
            case SoundNames.Pop: return GameSounds.Get(GameSounds.Pop);
            case SoundNames.Cup: return GameSounds.Get(GameSounds.Cup);
            case SoundNames.Coin: return GameSounds.Get(GameSounds.Coin);
            case SoundNames.Win: return GameSounds.Get(GameSounds.Win);
            case SoundNames.Fail: return GameSounds.Get(GameSounds.Fail);
            case SoundNames.Click: return GameSounds.Get(GameSounds.Click);
            case SoundNames.Music: return GameSounds.Get(GameSounds.Music);
        }
        // Make runs inside the lock, so two threads asking for the same new sound get one clip;
        // the second waits and finds it in the dictionary.
        lock (made)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            clip = Make(name);
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// The names handled by the switch in Clip have no recipe here, so a new sound needs a case in
    /// one of the two places.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        SoundNames.Plus => new Synth(0.2f)
            .Note(0f, 0.08f, GameSounds.Hz(76), GameSounds.Hz(79), Waveform.Triangle, Envelope.Pluck with { Decay = 0.07f }, 0.8f)
            .Note(0.06f, 0.13f, GameSounds.Hz(83), GameSounds.Hz(88), Waveform.Sine, Envelope.Pluck with { Decay = 0.12f }, 1f)
            .Build(SoundNames.Plus, 0.8f),
        SoundNames.Minus => new Synth(0.24f)
            .Note(0f, 0.22f, 520f, 210f, Waveform.Square, Envelope.Pluck with { Decay = 0.2f }, 0.7f)
            .Note(0f, 0.12f, 260f, 120f, Waveform.Sine, Envelope.Pluck with { Decay = 0.11f }, 0.6f)
            .Build(SoundNames.Minus, 0.75f),
        SoundNames.Star => Sparkle(),
        SoundNames.Chest => ChestOpen(),
        SoundNames.Purchase => PurchaseChime(),
        _ => throw new ArgumentException($"No sound is named '{name}'; the sounds are {string.Join(", ", SoundNames.Effects)} and {SoundNames.Music}.", nameof(name)),
    };

    /// <summary>
    /// Three rising notes start 0.06 s apart and overlap; the last runs from 0.12 to 0.42 s, inside
    /// the 0.5 s clip.
    /// </summary>
    private static AudioClip Sparkle()
    {
        var s = new Synth(0.5f);
        int[] notes = [88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = GameSounds.Hz(notes[i]);
            s.Note(i * 0.06f, 0.3f, hz, hz, Waveform.Sine, new Envelope(0.002f, 0.25f, 0f, 0.04f), 0.7f);
            // A quieter partial just off the octave, at 2.01 times the pitch, adds shimmer.
            s.Note(i * 0.06f, 0.2f, hz * 2.01f, hz * 2.01f, Waveform.Sine, new Envelope(0.002f, 0.15f, 0f, 0.03f), 0.25f);
        }
        return s.Build(SoundNames.Star, 0.75f);
    }

    // A bright register ring: a short click, then two quick rising bells.
    private static AudioClip PurchaseChime()
    {
        // The noise ends at 0.04 s, just as the first bell starts.
        var s = new Synth(0.6f).Noise(0f, 0.04f, 3000f, 1500f, Envelope.Pluck with { Decay = 0.035f }, 0.5f);
        int[] bells = [84, 91];
        for (int i = 0; i < bells.Length; i++)
        {
            float hz = GameSounds.Hz(bells[i]);
            s.Note(0.04f + i * 0.1f, 0.4f, hz, hz, Waveform.Sine, new Envelope(0.002f, 0.3f, 0f, 0.08f), 0.8f);
            // A faint tone at three times the pitch gives the bell its bright edge; the second
            // bell's main note ends at 0.54 s of 0.6.
            s.Note(0.04f + i * 0.1f, 0.25f, hz * 3f, hz * 3f, Waveform.Sine, new Envelope(0.002f, 0.18f, 0f, 0.05f), 0.2f);
        }
        return s.Build(SoundNames.Purchase, 0.8f);
    }

    /// <summary>
    /// Noise and a falling low note make the thump; four rising notes follow from 0.12 s, the last
    /// ending at 0.78 s of 0.9.
    /// </summary>
    private static AudioClip ChestOpen()
    {
        var s = new Synth(0.9f)
            .Noise(0f, 0.12f, 900f, 200f, Envelope.Pluck with { Decay = 0.11f }, 0.9f)
            .Note(0f, 0.14f, 140f, 70f, Waveform.Sine, Envelope.Pluck with { Decay = 0.13f }, 1f);
        int[] run = [79, 83, 86, 91];
        for (int i = 0; i < run.Length; i++)
        {
            float hz = GameSounds.Hz(run[i]);
            s.Note(0.12f + i * 0.07f, 0.45f, hz, hz, Waveform.Triangle, new Envelope(0.004f, 0.3f, 0.2f, 0.1f), 0.45f, 6f, 0.004f);
        }
        return s.Build(SoundNames.Chest, 0.8f);
    }
}
