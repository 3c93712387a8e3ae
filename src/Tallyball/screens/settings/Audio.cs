using QF.BaseBehaviour;
using Tallyball.Engine;
using Tallyball.Engine.Audio;

namespace QF.Audio;

public sealed class Audio : BaseSceneBehaviour
{
    private AudioSource? source;

    /// <summary>Raised once when a play that does not loop has run to its end.</summary>
    public event Action? Completed;

    public AudioSource audioSource => source ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    public bool IsPlaying { get; private set; }

    public float Pitch
    {
        get => audioSource.Pitch;
        set => audioSource.Pitch = value;
    }

    public float Volume
    {
        get => audioSource.Volume;
        set => audioSource.Volume = value;
    }

    public bool Mute
    {
        get => audioSource.Mute;
        set => audioSource.Mute = value;
    }

    public bool Loop
    {
        get => audioSource.Loop;
        set => audioSource.Loop = value;
    }

    public void Play()
    {
        IsPlaying = true;
        audioSource.Play();
    }

    public void Stop()
    {
        IsPlaying = false;
        audioSource.Stop();
    }

    public void Pause()
    {
        IsPlaying = false;
        audioSource.Pause();
    }

    /// <summary>A new player of the same sound as <paramref name="template"/>, named like it.</summary>
    public static Audio CopyOf(Audio template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var from = template.audioSource;
        var copy = new SceneObject(template.SceneObject.Name, parent);
        // Built switched off, so a source that plays on waking sees its settings when it wakes.
        copy.SetActive(false);
        var to = copy.AddComponent<AudioSource>();
        to.Clip = from.Clip;
        to.Volume = from.Volume;
        to.Pitch = from.Pitch;
        to.Loop = from.Loop;
        to.Mute = from.Mute;
        to.PlayOnAwake = from.PlayOnAwake;
        var audio = copy.AddComponent<Audio>();
        copy.SetActive(true);
        return audio;
    }

    protected override void Update()
    {
        if (!IsPlaying || Loop || audioSource.State != AudioState.Stopped) return;
        IsPlaying = false;
        Completed?.Invoke();
    }
}
