/*
 * Plays named sounds through pools of reusable Audio players, one pool per template in sounds.
 * Start fills the pools; Play and PlaySfx go through Take, which pulls a player out and hooks its
 * Completed event, so a one-shot returns to its pool by itself when it ends. A looping player does
 * not raise Completed and stays out until someone passes it to PoolObject. Players and templates
 * are matched by object name, so renaming a player cuts it off from its pool.
 */
using QF.BaseBehaviour.sing;
using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Logging;

namespace QF.Audio;

public sealed class AudioManager : Singleton<AudioManager>
{
    private const string LogTag = "Audio";
    /// <summary>
    /// One return handler per player, kept because -= removes a handler only when given an equal
    /// delegate.
    /// </summary>
    private readonly Dictionary<Audio, Action> returns = new();

    public Audio? BackgroundMusic;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;

    /// <summary>One template per sound; a template's object name is the sound's name.</summary>
    public Audio[] sounds = [];

    public List<Audio>[] pooledObjects = [];
    public int[] amountToBuffer = [];
    public int defaultBufferAmount = 3;
    public List<Audio> loopAudioList = new();
    public bool muteSfx;

    /// <summary>Raised with the sound's name each time a player starts (diagnostics and tests listen).</summary>
    public static event Action<string>? Played;

    public bool MuteSfx
    {
        get => muteSfx;
        set
        {
            muteSfx = value;
            foreach (var audio in loopAudioList) audio.Mute = value;
        }
    }

    public bool MuteMusic
    {
        get => BackgroundMusic != null && BackgroundMusic.Mute;
        set
        {
            if (BackgroundMusic != null) BackgroundMusic.Mute = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        loopAudioList = new List<Audio>();
        // The field is replaced by the manager's own copy, so later mute changes act on that copy
        // and not on the template.
        if (BackgroundMusic != null) BackgroundMusic = Audio.CopyOf(BackgroundMusic, Transform);
    }

    protected override void Start()
    {
        pooledObjects = new List<Audio>[sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
        {
            // With 5 sounds and amounts 4 and 2, the pools ask for 4, 2, 3, 3 and 3 players at the
            // default of 3.
            int n = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
            // The list must exist before PoolObject adds to it. Math.Max keeps a negative amount
            // from throwing as a capacity; the loop then makes no players.
            pooledObjects[i] = new List<Audio>(Math.Max(n, 1));
            for (int k = 0; k < n; k++) PoolObject(Audio.CopyOf(sounds[i], Transform));
        }
    }

    public Audio? Play(string audioType, float volume)
    {
        var audio = Take(audioType, volume);
        if (audio == null) return null;
        if (audio.Loop) loopAudioList.Add(audio);
        audio.Play();
        Played?.Invoke(audioType);
        return audio;
    }

    public Audio? PlaySfx(string audioType, float volume)
    {
        var audio = Take(audioType, volume);
        if (audio == null) return null;
        // Math.Clamp throws when lowPitchRange is above highPitchRange, so keep them ordered.
        audio.Pitch = Math.Clamp(GameRandom.Range(lowPitchRange, highPitchRange), lowPitchRange, highPitchRange);
        audio.Play();
        Played?.Invoke(audioType);
        return audio;
    }

    public Audio? GetAudioForType(string audioType, bool onlyPooled)
    {
        int index = TemplateIndex(audioType);
        if (index < 0) return null;
        var pool = index < pooledObjects.Length ? pooledObjects[index] : null;
        // An empty pool is no limit: unless onlyPooled is set, a fresh copy is made, and
        // PoolObject later adds it, so the pool grows with demand.
        if (pool is null || pool.Count == 0) return onlyPooled ? null : Audio.CopyOf(sounds[index]);
        var audio = pool[0];
        pool.RemoveAt(0);
        audio.Transform.SetParent(null);
        audio.Active();
        return audio;
    }

    public void PoolObject(Audio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        loopAudioList.Remove(audio);
        int index = TemplateIndex(audio.SceneObject.Name);
        if (index < 0 || index >= pooledObjects.Length)
        {
            PlatformLog.Warning(LogTag, $"No sound is named {audio.SceneObject.Name}; its player is not pooled.");
            return;
        }
        // Stopping clears IsPlaying, so a player pooled before its end does not raise Completed
        // afterwards.
        audio.Stop();
        audio.Passive();
        audio.Transform.SetParent(Transform);
        // A player listed twice would be handed to two callers at once.
        if (!pooledObjects[index].Contains(audio)) pooledObjects[index].Add(audio);
    }

    /// <summary>Sound on: every sound of the game at full volume; off: all of it silent, the music included.</summary>
    /// <summary>Plays one of the screens' effects on the scene's audio manager, if there is one.</summary>
    public static void PlayScreenSfx(string audioType)
    {
        if (Instance is { IsDestroyed: false } manager) manager.PlaySfx(audioType, 1f);
    }

    public void MuteSound(bool isEnabled) => AudioListener.Volume = isEnabled ? 1f : 0f;

    private Audio? Take(string audioType, float volume)
    {
        var audio = GetAudioForType(audioType, false);
        if (audio == null)
        {
            PlatformLog.Warning(LogTag, $"No sound is named {audioType}.");
            return null;
        }
        var back = ReturnFor(audio);
        // Removing first keeps a single subscription when the player was pooled by hand before its
        // end, which leaves the handler attached.
        audio.Completed -= back;
        audio.Completed += back;
        audio.Mute = muteSfx;
        audio.Volume = volume;
        return audio;
    }

    private Action ReturnFor(Audio audio)
    {
        if (returns.TryGetValue(audio, out var back)) return back;
        back = () =>
        {
            audio.Completed -= returns[audio];
            PoolObject(audio);
        };
        returns[audio] = back;
        return back;
    }

    /// <summary>
    /// The first match wins and null templates are skipped; -1 means no template has the name.
    /// </summary>
    private int TemplateIndex(string audioType)
    {
        for (int i = 0; i < sounds.Length; i++)
            if (sounds[i] != null && sounds[i].SceneObject.Name == audioType) return i;
        return -1;
    }
}
