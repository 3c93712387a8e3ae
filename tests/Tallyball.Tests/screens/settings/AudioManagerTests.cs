/*
 * Exercises AudioManager's pools of players with short silent clips and a simulated clock. Load
 * builds a scene with inactive template sounds and a manager, which fills one pool per template,
 * in the order of its sounds list. Playing takes a player out of its pool; the end of the clip or
 * PoolObject puts it back. The tests follow that loan and return, and also check pitch, muting,
 * looping sounds, background music and the listener volume.
 */
using QF.Audio;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Tests.Core;
using AudioPlayer = QF.Audio.Audio;

namespace Tallyball.Tests.Screens;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestHost test = new();
    /// <summary>
    /// Assigned inside the scene callback, so it is null until a test calls Load.
    /// </summary>
    private AudioManager manager = null!;

    public void Dispose() => test.Dispose();

    // A manager with a short "Pop" (one player made up front), a looping "Hum" and the default buffer for "Late".
    private void Load(bool music = false) => test.LoadScene(_ =>
    {
        var obj = new SceneObject("AudioManager");
        var holder = new SceneObject("Sounds", obj.Transform);
        // The holder is switched off before the templates are added, so the templates stay silent,
        // even the music one that has PlayOnAwake set.
        holder.SetActive(false);
        // The manager's fields are set on the instance before it joins the scene, since its pools
        // are built from them at start-up. Two buffer sizes for three sounds leave "Late" to the
        // default.
        manager = obj.AddComponent(new AudioManager
        {
            sounds = [Template(holder, "Pop", 0.1f, false), Template(holder, "Hum", 0.5f, true), Template(holder, "Late", 0.1f, false)],
            amountToBuffer = [1, 1],
            BackgroundMusic = music ? Template(holder, "Music", 1f, true, playOnAwake: true) : null,
        });
    });

    private static AudioPlayer Template(SceneObject parent, string name, float seconds, bool loop, bool playOnAwake = false)
    {
        var obj = new SceneObject(name, parent.Transform);
        var source = obj.AddComponent<AudioSource>();
        // At 1000 samples a second the array length gives the duration: 0.1 s is 100 zero samples.
        source.Clip = new AudioClip(name, new float[(int)(seconds * 1000)], 1000);
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        return obj.AddComponent<AudioPlayer>();
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for goes by.
    /// </summary>
    private void RunSeconds(float seconds) => test.RunFrames((int)MathF.Ceiling(seconds / GameHost.HeadlessStep));

    [Fact]
    public void PoolsAreFilledPerTemplateWithTheDefaultBeyondTheBufferList()
    {
        Load();

        // Pool order follows the sounds list: one "Pop", one "Hum", and three "Late" from the
        // default size.
        Assert.Equal([1, 1, 3], manager.pooledObjects.Select(p => p.Count));
        Assert.All(manager.pooledObjects[2], a => Assert.Equal("Late", a.SceneObject.Name));
        Assert.All(manager.pooledObjects.SelectMany(p => p), a => Assert.False(a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASoundPlayedTenTimesFromTheSamePlayerIsPooledExactlyOnceAfterwards()
    {
        Load();
        var player = manager.Play("Pop", 1f)!;
        // The single buffered player is out on loan, so its pool is empty.
        Assert.Empty(manager.pooledObjects[0]);

        for (int i = 0; i < 10; i++)
        {
            // Each call restarts a player that is already out. Ten starts must still lead to one
            // return, or the pool would list the same player twice and lend it to two callers at
            // once.
            player.Play();
            test.RunFrames(2);
        }
        RunSeconds(0.3f);

        Assert.Equal([player], manager.pooledObjects[0]);
        Assert.False(player.SceneObject.ActiveSelf);
        // A returned player is inactive and sits under the manager again.
        Assert.Same(manager.Transform, player.Transform.Parent);
    }

    [Fact]
    public void EachCompletedPlayHandsThePlayerBackOnce()
    {
        Load();
        var first = manager.Play("Pop", 1f)!;
        RunSeconds(0.2f);
        for (int i = 0; i < 10; i++)
        {
            // The pool holds one player, so getting the same one each round shows that it came
            // back and that no extra was made.
            Assert.Same(first, manager.Play("Pop", 0.5f));
            RunSeconds(0.2f);
        }

        Assert.Equal([first], manager.pooledObjects[0]);
    }

    [Fact]
    public void AnEmptyPoolLendsANewPlayerUnlessOnlyPooledOnesAreWanted()
    {
        Load();
        var pooled = manager.GetAudioForType("Pop", false)!;

        // With true as the second argument an empty pool gives null; with false a new player is
        // made from the template.
        Assert.Null(manager.GetAudioForType("Pop", true));
        var extra = manager.GetAudioForType("Pop", false)!;
        Assert.NotSame(pooled, extra);
        Assert.Equal("Pop", extra.SceneObject.Name);
        // An unknown name gives null even when new players may be made.
        Assert.Null(manager.GetAudioForType("Nothing", false));
        Assert.Null(manager.Play("Nothing", 1f));
    }

    [Fact]
    public void EffectsGetAPitchBetweenTheRangeEndsAndPlainPlaysKeepTheirs()
    {
        Load();
        // The pitch is random, so many draws are taken. Returning each player keeps the pool from
        // running dry and growing.
        for (int i = 0; i < 200; i++)
        {
            var sfx = manager.PlaySfx("Late", 1f)!;
            Assert.InRange(sfx.Pitch, 0.95f, 1.05f);
            manager.PoolObject(sfx);
        }
        var plain = manager.Play("Pop", 0.4f)!;
        Assert.Equal(1f, plain.Pitch);
        Assert.Equal(0.4f, plain.Volume);
        Assert.True(plain.IsPlaying);
    }

    [Fact]
    public void LoopingSoundsAreListedMutedWithTheEffectsAndDroppedWhenPooled()
    {
        Load();
        var hum = manager.Play("Hum", 1f)!;
        Assert.Equal([hum], manager.loopAudioList);

        // Muting reaches the loop already playing through loopAudioList, and also sounds started
        // afterwards.
        manager.MuteSfx = true;
        Assert.True(hum.Mute);
        Assert.True(manager.Play("Pop", 1f)!.Mute);
        // 1.2 s is more than two lengths of the 0.5 s clip, so the sound must be looping to be
        // playing still.
        RunSeconds(1.2f);
        Assert.True(hum.IsPlaying);

        manager.MuteSfx = false;
        Assert.False(hum.Mute);
        manager.PoolObject(hum);
        Assert.Empty(manager.loopAudioList);
        Assert.Equal([hum], manager.pooledObjects[1]);
    }

    [Fact]
    public void MusicIsCopiedUnderTheManagerAndPlaysAndMutesOnItsOwn()
    {
        Load(music: true);
        // After loading, the field holds the manager's own copy and no longer the inactive
        // template.
        var music = manager.BackgroundMusic!;

        Assert.Same(manager.Transform, music.Transform.Parent);
        Assert.True(music.audioSource.IsPlaying);
        Assert.False(manager.MuteMusic);
        manager.MuteMusic = true;
        Assert.True(music.Mute);
        // Changing the effects switch must leave the music switch as it was.
        manager.MuteSfx = false;
        Assert.True(manager.MuteMusic);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void SoundSwitchSetsTheListenerVolume(bool on, float volume)
    {
        Load();
        // The opposite value is set first, so the next call has to change the volume and cannot
        // pass on a value left from before. Going by the result, true means sound on with volume
        // 1, and false gives 0.
        manager.MuteSound(!on);
        manager.MuteSound(on);
        Assert.Equal(volume, AudioListener.Volume);
    }
}
