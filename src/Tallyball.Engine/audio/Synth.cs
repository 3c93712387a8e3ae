namespace Tallyball.Engine.Audio;

/// <summary>
/// A small synthesiser that writes notes into a sample buffer: oscillators with a pitch glide and vibrato,
/// envelopes, noise with a sweeping low-pass filter. Notes add into the buffer, so clips are built by layering.
/// Deterministic: the same calls give the same samples.
/// </summary>
public sealed class Synth
{
    private readonly float[] buffer;
    private uint noise = 0x12345678u;

    public Synth(float seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip must last some time.");
        SampleRate = sampleRate;
        buffer = new float[(int)MathF.Ceiling(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public float Seconds => buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a note from <paramref name="start"/> seconds lasting <paramref name="duration"/>, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially), with optional vibrato.
    /// </summary>
    public Synth Note(float start, float duration, float fromHz, float toHz, Waveform wave, Envelope envelope, float volume,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(duration * SampleRate));
        double phase = 0;
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz * MathF.Pow(ratio, t / duration);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + i] += Oscillate(wave, (float)phase) * envelope.Gain(t, duration) * volume;
        }
        return this;
    }

    /// <summary>Adds noise through a low-pass filter whose cutoff moves from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public Synth Noise(float start, float duration, float fromHz, float toHz, Envelope envelope, float volume)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(buffer.Length - first, (int)(duration * SampleRate));
        float low = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = fromHz + (toHz - fromHz) * (t / duration);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
            low += a * (NextNoise() - low);
            buffer[first + i] += low * envelope.Gain(t, duration) * volume;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, and returns it as a clip.</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new AudioClip(name, (float[])buffer.Clone(), SampleRate);
    }

    private float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => (2f * phase - 1f) * 0.6f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise >> 8) * (2f / 16777216f) - 1f;
    }
}
