/*
 * Checks how the settings and progression subjects load, store and publish their data. Two
 * listeners turn each published object into a line of text, so a test can compare both the values
 * and the number of publications. A subject is created and configured first, then a frame is run
 * to make it load and publish, and after that the updates are called. Stored values are read back
 * from the preferences through SaveHelper, apart from what the subject holds in memory.
 */
using Quillfen.Data;
using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace Tallyball.Tests.Core;

public sealed class SettingsSubjectsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> published = new();
    /// <summary>
    /// The delegates are kept in fields so that Dispose can hand PubSub the same ones that were
    /// registered.
    /// </summary>
    private readonly Action<Settings> onSettings;
    private readonly Action<GameState> onState;

    public SettingsSubjectsTests()
    {
        onSettings = s => published.Add($"settings sound={s.soundOn} haptic={s.hapticOn}");
        onState = s => published.Add($"state level={s.level} coin={s.coin}");
        PubSub.RegisterListener(onSettings);
        PubSub.RegisterListener(onState);
    }

    public void Dispose()
    {
        // PubSub is reached through static calls and does not belong to the host, so listeners
        // left behind could still receive what later tests publish.
        PubSub.RemoveListener(onSettings);
        PubSub.RemoveListener(onState);
        host.Dispose();
    }

    /// <summary>
    /// The fields are set after the component has been created, so the configured values only count
    /// because loading waits for the next frame.
    /// </summary>
    private static GameSettings CreateSettings(bool sound = true, bool haptic = true)
    {
        var subject = TestHost.Create<GameSettings>("GameSettings");
        subject.subjectKey = "Settings";
        subject.initialSettings = new Settings { soundOn = sound, hapticOn = haptic };
        return subject;
    }

    private static ProgressionState CreateProgression()
    {
        var subject = TestHost.Create<ProgressionState>("ProgressionState");
        subject.subjectKey = "Progression";
        subject.gameState = new GameState { level = 1, coin = 10 };
        return subject;
    }

    /// <summary>
    /// Reads the saved text under the subject's key, which shows what a restart would find.
    /// </summary>
    private static T Stored<T>(string key) where T : class => SaveHelper.Deserialize<T>(Preferences.GetString(key));

    [Fact]
    public void FirstStartStoresTheConfiguredSettingsAndPublishesThem()
    {
        CreateSettings(sound: true, haptic: false);

        host.RunFrames();

        Assert.Equal(["settings sound=True haptic=False"], published);
        Assert.Equal((true, false), (Stored<Settings>("Settings").soundOn, Stored<Settings>("Settings").hapticOn));
    }

    [Fact]
    public void StoredSettingsReplaceTheConfiguredOnes()
    {
        // Must be stored before the frame runs, since that is when the subject looks for saved
        // text. Both switches differ from the configured ones, so a mix of the two sources would
        // show.
        Preferences.SetString("Settings", SaveHelper.Serialize(new Settings { soundOn = false, hapticOn = true }));
        var subject = CreateSettings(sound: true, haptic: false);

        host.RunFrames();

        Assert.Equal(["settings sound=False haptic=True"], published);
        // The loaded object takes the place of initialSettings, so the field no longer holds the
        // configured object after loading.
        Assert.Same(subject.GetData(), subject.initialSettings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachSwitchUpdateCopiesOnlyItsOwnField(bool sound)
    {
        var subject = CreateSettings(sound: true, haptic: true);
        host.RunFrames();
        // Both switches are off here, so copying the whole object would turn off the other one as
        // well. For sound = true the stored pair must be (false, true).
        var off = new Settings { soundOn = false, hapticOn = false };

        if (sound) subject.UpdateSoundState(off); else subject.UpdateHapticState(off);

        var stored = Stored<Settings>("Settings");
        Assert.Equal((!sound, sound), (stored.soundOn, stored.hapticOn));
    }

    [Fact]
    public void SwitchChangedBeforeTheFirstLoadKeepsTheOtherConfiguredSwitch()
    {
        var subject = CreateSettings(sound: true, haptic: true);

        // Updates before any frame has run. The change must survive the later load, and the
        // configured haptic value must not be lost; only one publication is expected.
        subject.UpdateSoundState(new Settings { soundOn = false });
        host.RunFrames();

        Assert.Equal(["settings sound=False haptic=True"], published);
    }

    [Fact]
    public void CoinUpdateIsStoredAndPublishedAgain()
    {
        var subject = CreateProgression();
        host.RunFrames();

        subject.UpdateCoin(25);

        // The first line comes from loading in the first frame, the second from UpdateCoin without
        // another frame.
        Assert.Equal(["state level=1 coin=10", "state level=1 coin=25"], published);
        Assert.Equal(25, Stored<GameState>("Progression").coin);
    }

    [Fact]
    public void LevelUpdateCopiesOnlyTheLevelAndIsNotPublished()
    {
        var subject = CreateProgression();
        host.RunFrames();
        // Drops the line published by loading, so the list shows only what UpdateLevel causes.
        published.Clear();

        // The coin value of 999 is a marker: it would appear in the stored state if more than the
        // level were copied.
        subject.UpdateLevel(new GameState { level = 6, coin = 999 });

        Assert.Empty(published);
        var stored = Stored<GameState>("Progression");
        Assert.Equal((6, 10), (stored.level, stored.coin));
    }

    [Fact]
    public void UnreadableProgressionStartsFromTheConfiguredStateAndKeepsTheOldText()
    {
        // The text breaks off inside the closing tag, so it cannot be deserialized.
        Preferences.SetString("Progression", "<GameState><level>4</lev");
        CreateProgression();

        host.RunFrames();

        Assert.Equal(["state level=1 coin=10"], published);
        // The damaged text is kept under the subject's key plus "_unreadable1", while the state
        // goes back to the configured one.
        Assert.Equal("<GameState><level>4</lev", Preferences.GetString("Progression_unreadable1"));
    }

    [Fact]
    public void ProgressionSurvivesARestart()
    {
        var first = CreateProgression();
        host.RunFrames();
        first.UpdateCoin(70);
        first.UpdateLevel(new GameState { level = 3 });
        published.Clear();

        // The new subject is again configured with level 1 and coin 10, so level 3 and coin 70 can
        // only come from the store.
        host.LoadScene(_ => CreateProgression());

        Assert.Equal(["state level=3 coin=70"], published);
    }
}
