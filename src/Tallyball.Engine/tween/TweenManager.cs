namespace Tallyball.Engine.Tweening;

/// <summary>
/// Advances every live tween once per frame, after routines and before <c>LateUpdate</c>, and controls tweens
/// by target or id. A key matches a tween whose <see cref="Tween.Target"/> or <see cref="Tween.Id"/> equals it
/// (for tweens made by the transform extensions the target is the <see cref="Transform"/>, not its object).
/// Kill, complete, pause and play by key reach top-level tweens and sequences; kill also reaches tweens placed
/// inside sequences, so the movements of an object stop wherever they were started.
/// </summary>
public static class TweenManager
{
    private static readonly List<Tween> tweens = new(256);
    private static int busy;

    /// <summary>Top-level tweens that are alive, not paused and not complete.</summary>
    public static int TotalPlaying
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsListed && t.IsPlaying && !t.OwnerGone) n++;
            return n;
        }
    }

    /// <summary>Top-level tweens that are alive, paused and completed-but-kept ones included.</summary>
    public static int TotalActive
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsListed) n++;
            return n;
        }
    }

    internal static void Register(Tween tween) => tweens.Add(tween);

    internal static void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (tweens.Count == 0) return;
        busy++;
        try
        {
            // Tweens made by callbacks during this pass are appended past the count and first move next frame.
            int count = tweens.Count;
            for (int i = 0; i < count && i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsListed) continue;
                try
                {
                    t.Advance(t.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception ex)
                {
                    t.KillNow(false);
                    TweenFailure.Report(t, ex);
                }
            }
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>Drops every tween silently; the host calls it when it starts and when it shuts down.</summary>
    internal static void Reset()
    {
        foreach (var t in tweens) t.KillNow(false);
        tweens.Clear();
        busy = 0;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end. Returns how many were killed.</summary>
    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        busy++;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count && i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsListed) continue;
                t.Kill(complete);
                killed++;
            }
        }
        finally
        {
            Leave();
        }
        return killed;
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>, inside sequences too. Returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        busy++;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count && i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsListed) continue;
                if (t.Matches(targetOrId))
                {
                    t.Kill(complete);
                    killed++;
                }
                else if (t is Sequence s) killed += s.KillNested(targetOrId, complete);
            }
        }
        finally
        {
            Leave();
        }
        return killed;
    }

    /// <summary>Completes the tweens whose target or id is <paramref name="targetOrId"/> (those that loop forever are left). Returns how many.</summary>
    public static int Complete(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int done = 0;
        busy++;
        try
        {
            int count = tweens.Count;
            for (int i = 0; i < count && i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsListed || t.IsComplete || t.Loops < 0 || !t.Matches(targetOrId)) continue;
                t.Complete();
                done++;
            }
        }
        finally
        {
            Leave();
        }
        return done;
    }

    /// <summary>Pauses the tweens whose target or id is <paramref name="targetOrId"/>. Returns how many were playing.</summary>
    public static int Pause(object targetOrId) => SetPlaying(targetOrId, false);

    /// <summary>Resumes the tweens whose target or id is <paramref name="targetOrId"/>. Returns how many were paused.</summary>
    public static int Play(object targetOrId) => SetPlaying(targetOrId, true);

    /// <summary>True when a live tween that has not finished (paused ones included) has target or id <paramref name="targetOrId"/>.</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var t in tweens)
        {
            if (!t.IsListed || t.IsComplete || t.OwnerGone) continue;
            if (t.Matches(targetOrId) || (t is Sequence s && s.HasNested(targetOrId))) return true;
        }
        return false;
    }

    private static int SetPlaying(object key, bool play)
    {
        ArgumentNullException.ThrowIfNull(key);
        int changed = 0;
        foreach (var t in tweens)
        {
            if (!t.IsListed || t.IsComplete || !t.Matches(key)) continue;
            bool was = t.IsPlaying;
            if (play) t.Play();
            else t.Pause();
            if (was != t.IsPlaying) changed++;
        }
        return changed;
    }

    /// <summary>Ends a pass over the list; the outermost one drops dead tweens (nested passes must keep indices stable).</summary>
    private static void Leave()
    {
        if (--busy <= 0)
        {
            busy = 0;
            Compact();
        }
    }

    private static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsListed) continue;
            tweens[kept++] = t;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
