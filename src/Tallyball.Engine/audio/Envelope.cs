namespace Tallyball.Engine.Audio;

/// <summary>
/// Loudness over a note's life: rises over <see cref="Attack"/>, falls over <see cref="Decay"/> to
/// <see cref="Sustain"/>, holds, then fades out over the last <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked sound: instant attack, quick fall to nothing.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.12f, 0f, 0.02f);

    /// <summary>A held tone with soft ends.</summary>
    public static readonly Envelope Pad = new(0.02f, 0.1f, 0.7f, 0.08f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Gain(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float g;
        if (t < Attack) g = t / Attack;
        else if (t < Attack + Decay) g = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else g = Sustain;
        float untilEnd = duration - t;
        if (Release > 0f && untilEnd < Release) g *= untilEnd / Release;
        return g;
    }
}
