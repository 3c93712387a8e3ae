/*
 * Mirrors the engine's audio state onto raylib once per frame. EndOfFrame brings a Voice in line
 * with each source that has a clip, drops the voices whose source was not seen, then plays the
 * queued one-shots. Both paths take their aliases from the sound that SoundOf caches per clip;
 * aliases share that sound's samples, so the sounds have to outlive them. Without a device nothing
 * is loaded and EndOfFrame returns at once.
 */
using Raylib_cs;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Logging;

namespace Tallyball.Desktop.Platform;

/// <summary>
/// Makes the audio system heard: each clip is loaded once as a raylib sound, each source plays through its own
/// alias of it, one-shots through a few aliases per clip. Synchronised at the end of every frame. Without an
/// audio device it says so once and stays silent; the game goes on.
/// </summary>
internal sealed unsafe class RaylibAudio : EngineSystem, IDisposable
{
    private const int OneShotVoices = 4;
    private readonly AudioSystem audio;
    private readonly bool enabled;
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> oneShots = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();
    private int frame;
    private bool disposed;

    private sealed class Voice
    {
        public Sound Alias;
        public AudioClip? Clip;
        public int PlayCount;
        public AudioState State;
        /// <summary>
        /// -1 differs even from a muted 0, so the first Sync sends the volume to a new alias; Pitch
        /// starts the same way.
        /// </summary>
        public float Volume = -1f;
        public float Pitch = -1f;
        public int SeenFrame;
    }

    public RaylibAudio(AudioSystem audio)
    {
        this.audio = audio;
        // raylib's own warning would repeat ours; keep the log to one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        enabled = Raylib.IsAudioDeviceReady();
        if (!enabled) PlatformLog.Warning("Audio", "No audio device could be opened; the game runs without sound.");
    }

    public bool Enabled => enabled;

    protected override void EndOfFrame()
    {
        if (!enabled) return;
        frame++;
        foreach (var source in audio.Sources) Sync(source);
        // A source that left audio.Sources or lost its clip was not stamped with this frame's
        // number by Sync, so its voice is collected here and removed once the enumeration is over.
        foreach (var (source, voice) in voices)
            if (voice.SeenFrame != frame) gone.Add(source);
        foreach (var source in gone)
        {
            Raylib.StopSound(voices[source].Alias);
            Raylib.UnloadSoundAlias(voices[source].Alias);
            voices.Remove(source);
        }
        gone.Clear();
        while (audio.TryDequeue(out var shot)) PlayOneShot(shot);
    }

    private void Sync(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null) return;
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        voice.SeenFrame = frame;
        // An alias is bound to one sound, so a new clip needs a new alias. Resetting PlayCount,
        // State and the -1 values makes the code below send everything again.
        if (!ReferenceEquals(voice.Clip, clip))
        {
            if (voice.Clip is not null)
            {
                Raylib.StopSound(voice.Alias);
                Raylib.UnloadSoundAlias(voice.Alias);
            }
            voice.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            voice.Clip = clip;
            voice.PlayCount = 0;
            voice.State = AudioState.Stopped;
            voice.Volume = voice.Pitch = -1f;
        }
        float volume = AudioListener.Pause ? 0f : source.EffectiveVolume;
        if (volume != voice.Volume) Raylib.SetSoundVolume(voice.Alias, voice.Volume = volume);
        if (source.Pitch != voice.Pitch) Raylib.SetSoundPitch(voice.Alias, voice.Pitch = source.Pitch);

        // A paused listener makes playing sources count as paused, so lifting the pause resumes
        // them; stopped ones stay stopped.
        var state = AudioListener.Pause && source.State == AudioState.Playing ? AudioState.Paused : source.State;
        // PlayCount tells a new Play from a continuing one: a source played again stays Playing,
        // but its count moves, say from 1 to 2, and the alias starts over. The branches after it
        // act on changes of state, and the last one repeats a looping source, since a raylib sound
        // ends after one pass.
        if (source.PlayCount != voice.PlayCount && source.State != AudioState.Stopped)
        {
            Raylib.PlaySound(voice.Alias);
            voice.PlayCount = source.PlayCount;
        }
        else if (state == AudioState.Stopped && voice.State != AudioState.Stopped) Raylib.StopSound(voice.Alias);
        else if (state == AudioState.Paused && voice.State == AudioState.Playing) Raylib.PauseSound(voice.Alias);
        else if (state == AudioState.Playing && voice.State == AudioState.Paused) Raylib.ResumeSound(voice.Alias);
        else if (state == AudioState.Playing && source.Loop && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
        voice.State = state;
    }

    private void PlayOneShot(OneShot shot)
    {
        if (!oneShots.TryGetValue(shot.Clip, out var pool))
        {
            var sound = SoundOf(shot.Clip);
            var aliases = new Sound[OneShotVoices];
            for (int i = 0; i < aliases.Length; i++) aliases[i] = Raylib.LoadSoundAlias(sound);
            pool = (aliases, 0);
        }
        var voice = pool.Voices[pool.Next];
        // The tuple is a copy, so the advanced index has to be written back; this also stores a
        // new pool. The index runs 0, 1, 2, 3, 0, so a fifth shot takes over the first alias even
        // if it is still sounding.
        oneShots[shot.Clip] = (pool.Voices, (pool.Next + 1) % OneShotVoices);
        Raylib.SetSoundVolume(voice, shot.Volume * AudioListener.Volume);
        Raylib.SetSoundPitch(voice, shot.Pitch);
        Raylib.PlaySound(voice);
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        // UnloadWave below frees this buffer, so it must come from raylib's allocator; the loaded
        // sound keeps its own copy. 1000 samples take 4000 bytes.
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    protected override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!enabled) return;
        // Aliases go first because they use the samples that UnloadSound frees; the device closes
        // last.
        foreach (var voice in voices.Values) Raylib.UnloadSoundAlias(voice.Alias);
        foreach (var (aliases, _) in oneShots.Values)
            foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        voices.Clear();
        oneShots.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
