namespace Tallyball.Engine.Audio;

/// <summary>A sound fired and forgotten by <see cref="AudioSource.PlayOneShot"/>, waiting for the audio backend.</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, float Pitch);
