namespace Tallyball.Engine.Audio;

/// <summary>Where an <see cref="AudioSource"/> is in its clip.</summary>
public enum AudioState
{
    Stopped,
    Playing,
    Paused,
}
