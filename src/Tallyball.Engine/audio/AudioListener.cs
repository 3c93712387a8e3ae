namespace Tallyball.Engine.Audio;

/// <summary>The ears of the game: one master volume over every sound, music included, and a pause for all of them.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>Master volume from 0 (silent) to 1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every playing sound where it is until cleared.</summary>
    public static bool Pause { get; set; }

    /// <summary>Full volume and no pause, as a new game starts: the listener is static and would otherwise outlive its host.</summary>
    internal static void Reset()
    {
        volume = 1f;
        Pause = false;
    }
}
