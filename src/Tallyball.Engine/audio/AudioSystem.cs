using System.Runtime.InteropServices;

namespace Tallyball.Engine.Audio;

/// <summary>
/// The sound sources of a host and the one-shots waiting to be heard. Advances every playing source on real time
/// in the animation slot; an audio backend reads <see cref="Sources"/> and drains the one-shots each frame. The
/// one-shot queue is a fixed ring: with no backend draining it, the oldest are dropped, so nothing grows.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int OneShotCapacity = 64;

    private readonly List<AudioSource> sources = new(32);
    private readonly OneShot[] queue = new OneShot[OneShotCapacity];
    private int head;
    private int count;

    public static AudioSystem? Current => GameHost.Current?.GetSystem<AudioSystem>();

    /// <summary>The audio system of <paramref name="host"/>, added to it on first use.</summary>
    public static AudioSystem For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<AudioSystem>() ?? host.AddSystem(new AudioSystem());
    }

    internal static AudioSystem Require() => For(GameHost.Require());

    /// <summary>Sources that are enabled, playing or not.</summary>
    public ReadOnlySpan<AudioSource> Sources => CollectionsMarshal.AsSpan(sources);

    public int PendingOneShots => count;

    /// <summary>Takes the oldest waiting one-shot.</summary>
    public bool TryDequeue(out OneShot shot)
    {
        if (count == 0)
        {
            shot = default;
            return false;
        }
        shot = queue[head];
        queue[head] = default;
        head = (head + 1) % OneShotCapacity;
        count--;
        return true;
    }

    internal void Enqueue(OneShot shot)
    {
        if (count == OneShotCapacity)
        {
            head = (head + 1) % OneShotCapacity;
            count--;
        }
        queue[(head + count) % OneShotCapacity] = shot;
        count++;
    }

    internal void Add(AudioSource source)
    {
        if (source.listIndex >= 0) return;
        source.listIndex = sources.Count;
        sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        int i = source.listIndex;
        if (i < 0 || i >= sources.Count || !ReferenceEquals(sources[i], source)) return;
        int last = sources.Count - 1;
        if (i != last)
        {
            sources[i] = sources[last];
            sources[i].listIndex = i;
        }
        sources.RemoveAt(last);
        source.listIndex = -1;
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            try
            {
                s.Advance(unscaledDeltaTime);
            }
            catch (Exception ex) when (ex is not HookFailedException)
            {
                GameHost.Require().ReportHookFailure(s, "Finished listener", ex);
            }
        }
    }

    protected internal override void Shutdown()
    {
        sources.Clear();
        head = count = 0;
    }
}
