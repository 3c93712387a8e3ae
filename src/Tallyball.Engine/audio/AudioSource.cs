namespace Tallyball.Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch (which also changes how long it lasts), loop, mute, play, stop, pause. Playback
/// time runs on real (unscaled) time and is tracked here, so <see cref="IsPlaying"/> and <see cref="Finished"/>
/// work the same with or without an audio device. Disabling the source stops it. The effective loudness is
/// <see cref="Volume"/> times the <see cref="AudioListener"/> volume, or 0 when muted.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool playedOnAwake;

    internal int listIndex = -1;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0.05 to 3: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 3f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Start playing the first time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public AudioState State { get; private set; }

    public bool IsPlaying => State == AudioState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Grows with every <see cref="Play"/>, so a backend can tell a restart from a sound still playing.</summary>
    public int PlayCount { get; private set; }

    public float EffectiveVolume => Mute ? 0f : volume * AudioListener.Volume;

    /// <summary>Raised when a clip that does not loop reaches its end (not when it is stopped).</summary>
    public event Action? Finished;

    /// <summary>Starts the clip from the beginning (restarting it if it plays).</summary>
    public void Play()
    {
        if (Clip is null) return;
        Time = 0f;
        State = AudioState.Playing;
        PlayCount++;
    }

    public void Stop()
    {
        State = AudioState.Stopped;
        Time = 0f;
    }

    public void Pause()
    {
        if (State == AudioState.Playing) State = AudioState.Paused;
    }

    public void UnPause()
    {
        if (State == AudioState.Paused) State = AudioState.Playing;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Mute || !IsActiveAndEnabled) return;
        AudioSystem.Require().Enqueue(new OneShot(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch));
    }

    internal void Advance(float deltaTime)
    {
        if (State != AudioState.Playing || Clip is null || AudioListener.Pause) return;
        float length = Clip.Length;
        Time += deltaTime * pitch;
        if (Time < length) return;
        if (Loop)
        {
            Time %= length;
            return;
        }
        Stop();
        Finished?.Invoke();
    }

    protected override void OnEnable()
    {
        AudioSystem.Require().Add(this);
        if (PlayOnAwake && !playedOnAwake)
        {
            playedOnAwake = true;
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Current?.Remove(this);
    }
}
