/*
 * Coroutines that retrigger one audio source every Interval seconds; BallController starts
 * RisingPitch when the snake grows and stops it early when another sound or a loss takes over.
 */
using System.Collections;
using Tallyball.Engine;
using Tallyball.Engine.Audio;

namespace Gameplay.Controllers;

/// <summary>Timed sound patterns: a rising run of notes, and a plain repeat.</summary>
public sealed class AudioController
{
    public const int MaxPlays = 21;
    public const float Interval = 0.05f;
    private const float PitchStep = 0.01f;

    private static readonly WaitForSeconds Step = new(Interval);

    /// <summary>
    /// Keeps the count in 1 to MaxPlays: 0 still sounds once, and 50 gives 21 plays, about a
    /// second.
    /// </summary>
    public static int Plays(int count) => Math.Max(1, Math.Min(count, MaxPlays));

    public IEnumerator RisingPitch(AudioSource? source, int count)
    {
        if (source == null) yield break;
        int plays = Plays(count);
        // Reset here as well as at the end, because a routine stopped from outside leaves the
        // pitch raised.
        source.Pitch = 1f;
        source.Play();
        for (int played = 1; ; played++)
        {
            yield return Step;
            if (source == null) yield break;
            source.Pitch *= 1f + PitchStep;
            // With 3 plays the notes start at 0, 0.05 and 0.10 s with pitch 1, 1.01 and 1.0201;
            // the last wait only lets the third one sound.
            if (played >= plays)
            {
                source.Stop();
                source.Pitch = 1f;
                yield break;
            }
            source.Play();
        }
    }

    public IEnumerator RepeatedPlay(AudioSource? source, int count)
    {
        if (source == null) yield break;
        int plays = Plays(count);
        source.Play();
        for (int played = 1; played < plays; played++)
        {
            yield return Step;
            if (source == null) yield break;
            source.Play();
        }
        yield return Step;
        if (source != null) source.Stop();
    }
}
