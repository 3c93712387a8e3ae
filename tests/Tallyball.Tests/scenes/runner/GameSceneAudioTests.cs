/*
 * Checks when the running game mutes, plays and vibrates. The names of played sounds are collected
 * through AudioManager.Played from construction until Dispose, so the win test can look back over
 * the whole run, while muting and haptics are read directly from their managers.
 */
using BriskAdPackage;
using QF.Audio;
using QF.Base;
using QF.haptic;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Runner;
using UI.Concretes.Leaderboard;

namespace Tallyball.Tests.Scenes.Runner;

/// <summary>The running game's sound and haptics around the screens.</summary>
public sealed class GameSceneAudioTests : IDisposable
{
    private readonly RunnerGameFixture game = new(levelID: 4);
    private readonly List<string> heard = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<string> hear;

    public GameSceneAudioTests()
    {
        hear = heard.Add;
        AudioManager.Played += hear;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on
        // collecting sounds from later ones.
        AudioManager.Played -= hear;
        game.Dispose();
    }

    [Fact]
    public void AnAdvertMutesTheMusicAndTheEffectsUntilItCloses()
    {
        game.Start();
        var audio = AudioManager.Instance!;
        Assert.False(audio.MuteMusic);

        RunnerServices.Ads.ShowRewarded("Test_RW", () => { });
        Assert.True(audio.MuteMusic);
        Assert.True(audio.MuteSfx);
        game.WatchAdvert();
        // Watching the advert to its end is not enough to bring the sound back; only closing it
        // is.
        Assert.True(audio.MuteMusic);
        game.CloseAdvert();

        Assert.False(audio.MuteMusic);
        Assert.False(audio.MuteSfx);
    }

    [Fact]
    public void TheWinScreenSoundsItsWinAndStarsAndTicksHapticsWhileTheRanksScroll()
    {
        PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
        game.Start();
        var box = EngineObject.FindObjectOfType<global::Gameplay.Controllers.BoxController>()!;
        for (int i = 0; i < 30; i++) box.ReduceCounterValue();
        QF_UIPack.Scripts.Concretes.UIManager.instance!.Win();
        var leaderboard = EngineObject.FindObjectOfType<LeaderboardPanel>()!;
        var haptics = HapticManager.Instance!;

        game.World.RunUntil(() => leaderboard.startRank, 5f, "the ranks to start");
        // One more step gives the panel a frame to start the haptics after startRank turns true.
        game.Boot.Step();
        Assert.True(haptics.IsPlayingContinuous);
        game.World.RunUntil(() => leaderboard.IsFinished, 20f, "the ranks to stop");
        Assert.False(haptics.IsPlayingContinuous);

        Assert.Contains(SoundNames.Win, heard);
        // The list keeps repeats, so this counts how often the star sound played, not just whether
        // it did.
        Assert.Equal(2, heard.Count(s => s == SoundNames.Star));
    }
}
