/*
 * Drives an audio source through a headless host with fixed steps and checks its timing, state and
 * loudness without a sound device. Each test gets a fresh host and a source holding a half-second
 * clip. The listener's values are static, so they are set before each test.
 */
using Tallyball.Engine.Audio;

namespace Tallyball.Engine.Tests.Audio;

public sealed class AudioSourceTest : IDisposable
{
    private const float Step = GameHost.HeadlessStep;
    private readonly GameHost host = new(new GameHostOptions { Strict = true });
    private readonly AudioSource source;
    /// <summary>
    /// Half a second of silence: only the sample count matters here, as it sets the length.
    /// </summary>
    private readonly AudioClip clip = new("beep", new float[AudioClip.DefaultSampleRate / 2]);

    public AudioSourceTest()
    {
        source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        AudioListener.Volume = 1f;
        AudioListener.Pause = false;
    }

    public void Dispose()
    {
        host.Dispose();
        AudioListener.Volume = 1f;
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so a division that lands just under a whole number does
    /// not lose one.
    /// </summary>
    private int Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) host.Tick(Step);
        return frames;
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 divided by pitch. At pitch 2 that is 0.25 s, so it must still play
    /// at 0.23 and be done by 0.27.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.48f, 0.52f)]
    [InlineData(2f, 0.23f, 0.27f)]
    [InlineData(0.5f, 0.98f, 1.02f)]
    public void AClipPlaysForItsLengthOverThePitchAndSaysSoOnce(float pitch, float stillPlayingAt, float doneBy)
    {
        int finished = 0;
        source.Finished += () => finished++;
        source.Pitch = pitch;
        source.Play();
        Run(stillPlayingAt);
        Assert.True(source.IsPlaying);
        Run(doneBy - stillPlayingAt);
        Assert.False(source.IsPlaying);
        // An extra second would reveal a second Finished call.
        Run(1f);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ALoopKeepsPlayingAndAPauseHoldsThePlace()
    {
        source.Loop = true;
        source.Play();
        // After 1.3 s the half-second loop is about 0.3 s into its third pass. The later 0.1 s
        // takes it to about 0.4, short of the wrap, so comparing the times is valid.
        Run(1.3f);
        Assert.True(source.IsPlaying);
        float at = source.Time;
        source.Pause();
        Run(1f);
        Assert.Equal(at, source.Time);
        source.UnPause();
        Run(0.1f);
        Assert.True(source.Time > at);
    }

    [Fact]
    public void SoundRunsOnRealTimeWhenTheGameIsPaused()
    {
        // A zero time scale stops game time, yet 0.6 s of ticks still finishes the 0.5 s clip.
        Time.TimeScale = 0f;
        source.Play();
        Run(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingTheObjectStopsTheSoundAndPlayWithoutAClipDoesNothing()
    {
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.Equal(AudioState.Stopped, source.State);
        // The object is active again, so the missing clip is the only reason left for Play to do
        // nothing.
        source.SceneObject.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, false, 0.8f, 0.4f)]
    [InlineData(0.5f, true, 0.8f, 0f)]
    [InlineData(1f, false, 0f, 0f)]
    public void LoudnessIsTheSourcesVolumeTimesTheListenersUnlessMuted(float volume, bool mute, float listener, float expected)
    {
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = listener;
        Assert.Equal(expected, source.EffectiveVolume, 5);
    }

    [Fact]
    public void OneShotsWaitForTheBackendAndTheOldestAreDroppedWhenNobodyListens()
    {
        var other = new AudioClip("other", new float[100]);
        source.Volume = 0.5f;
        // Queues three more than fit, with the first three using a different clip. Those three
        // must be the ones dropped, so the head of the queue is the other clip, at 0.5 times 0.5,
        // or 0.25.
        for (int i = 0; i < AudioSystem.OneShotCapacity + 3; i++) source.PlayOneShot(i < 3 ? clip : other, 0.5f);
        var system = AudioSystem.Current!;
        Assert.Equal(AudioSystem.OneShotCapacity, system.PendingOneShots);
        Assert.True(system.TryDequeue(out var first));
        Assert.Same(other, first.Clip);
        Assert.Equal(0.25f, first.Volume, 5);
    }
}
