/*
 * Checks that the global listener volume is clamped to 0..1 and that a reset restores it and lifts
 * the pause. The listener is static, so it is reset after each test to keep values from leaking.
 */
using Tallyball.Engine.Audio;

namespace Tallyball.Engine.Tests.Audio;

public sealed class AudioListenerTest : IDisposable
{
    public void Dispose() => AudioListener.Reset();

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void VolumeStaysBetweenSilentAndFull(float set, float expected)
    {
        // NaN fails every comparison, so a plain clamp would let it through; it must read back as
        // silence.
        AudioListener.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
    }

    [Fact]
    public void ResetGivesBackFullVolumeAndLiftsThePause()
    {
        AudioListener.Volume = 0.1f;
        AudioListener.Pause = true;
        AudioListener.Reset();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.False(AudioListener.Pause);
    }
}
