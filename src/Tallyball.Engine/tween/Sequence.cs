namespace Tallyball.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. <see cref="Append"/> places a tween
/// after everything so far, <see cref="Join"/> starts one together with the last one added, <see cref="Insert"/>
/// places one at a given time. A tween placed here is driven by the sequence (its own pause, time scale and
/// kill-on-complete no longer apply); it reads its start value when the sequence reaches it. Build the sequence
/// in the frame you create it: it cannot change once it has begun to play. Loops with <see cref="LoopType.Restart"/>
/// rewind every tween to its start; <see cref="LoopType.Yoyo"/> plays the timeline backward. Callbacks fire when
/// the playhead crosses them, in either direction, and a placed tween's completion callbacks fire again on every
/// pass that plays it to its end. The default ease of a sequence is linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;
    private float playhead;
    private int pass;
    private bool atPassStart = true;

    private sealed class Entry(float start, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public readonly float Length = tween?.FullDuration ?? 0f;
        public float End => Start + Length;

        /// <summary>Local time the tween was last driven to in this pass; -1 before the pass reaches it.</summary>
        public float Driven = -1f;
    }

    internal Sequence() : base(0f) => SetEaseCore(Ease.Linear);

    /// <summary>Number of tweens and callbacks placed on the timeline.</summary>
    public int Count => entries.Count;

    #region Building

    /// <summary>Places <paramref name="tween"/> after the end of everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        CheckChild(tween);
        float at = DurationValue;
        Place(at, tween, null);
        lastStart = at;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> at the same time as the tween, callback or interval added last.</summary>
    public Sequence Join(Tween tween)
    {
        CheckChild(tween);
        Place(lastStart, tween, null);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds from the start of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        CheckTime(time);
        CheckChild(tween);
        Place(time, tween, null);
        lastStart = time;
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds);
        CheckOpen();
        lastStart = DurationValue;
        DurationValue += seconds;
        return this;
    }

    /// <summary>Pushes everything placed so far <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckTime(seconds);
        CheckOpen();
        float length = DurationValue + seconds;
        foreach (var e in entries)
        {
            e.Start += seconds;
            length = MathF.Max(length, e.End);
        }
        lastStart += seconds;
        DurationValue = length;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        float at = DurationValue;
        Place(at, null, callback);
        lastStart = at;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        CheckTime(time);
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        Place(time, null, callback);
        lastStart = time;
        return this;
    }

    private void Place(float at, Tween? tween, Action? callback)
    {
        var entry = new Entry(at, tween, callback);
        // Keep the timeline sorted by start; equal starts keep the order they were added in.
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > at) index--;
        entries.Insert(index, entry);
        DurationValue = MathF.Max(DurationValue, entry.End);
        if (tween is not null) tween.parent = this;
    }

    private void CheckChild(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        for (Sequence? s = this; s is not null; s = s.parent)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!tween.IsActive) throw new ArgumentException("The tween has been killed and cannot be added to a sequence.", nameof(tween));
        if (tween.parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.HasAdvanced) throw new ArgumentException("The tween is already playing on its own; add tweens to a sequence in the frame they are made.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be placed in a sequence; loop the sequence instead.", nameof(tween));
    }

    private void CheckOpen()
    {
        if (!IsActive) throw new InvalidOperationException("The sequence has been killed.");
        if (parent is not null) throw new InvalidOperationException("The sequence has been placed in another sequence; build it completely before placing it.");
        if (HasAdvanced) throw new InvalidOperationException("The sequence has begun to play and can no longer change.");
    }

    private static void CheckTime(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Sequence times must be zero or a positive number of seconds.");
    }

    #endregion

    #region Playback

    private protected override void Startup() { }

    private protected override void ApplyAt(int loop, float eased)
    {
        if (loop != pass) BeginPass(loop);
        float length = DurationValue;
        Move(eased >= 1f ? length : eased * length);
    }

    private protected override void Rewind()
    {
        RewindTweens();
        pass = 0;
    }

    private void BeginPass(int loop)
    {
        pass = loop;
        if (LoopType == LoopType.Yoyo)
        {
            // The turning point was reached at the end of the last pass; its callbacks have fired.
            atPassStart = false;
            return;
        }
        RewindTweens();
    }

    private void RewindTweens()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween is null || e.Driven < 0f) continue;
            e.Driven = -1f;
            e.Tween.DriveTo(0f, false, false);
            if (!IsActive) return;
        }
        playhead = 0f;
        atPassStart = true;
    }

    /// <summary>Moves the playhead of this pass to <paramref name="p"/>, driving tweens and firing callbacks in time order.</summary>
    private void Move(float p)
    {
        float prev = playhead;
        bool fromStart = atPassStart;
        atPassStart = false;
        playhead = p;
        float length = DurationValue;
        // Times within the tolerance count as reached, as they do for a tween's own end.
        const float tol = TimeTolerance;
        if (p >= prev)
        {
            for (int i = 0; i < entries.Count && IsActive; i++)
            {
                var e = entries[i];
                if (e.Callback is not null)
                {
                    bool reached = e.Start <= p + tol;
                    if (reached && (prev + tol < e.Start || (fromStart && e.Start <= prev + tol))) e.Callback();
                    continue;
                }
                if (p + tol < e.Start) continue;
                bool atEnd = p + tol >= e.End || p >= length;
                float local = atEnd ? e.Length : MathF.Max(0f, p - e.Start);
                if (local == e.Driven) continue;
                e.Driven = local;
                e.Tween!.DriveTo(local, true, atEnd);
            }
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = entries[i];
                if (e.Callback is not null)
                {
                    if (p - tol <= e.Start && e.Start < prev - tol) e.Callback();
                    continue;
                }
                if (e.Driven < 0f) continue;
                float local = MathF.Max(0f, MathF.Min(p - e.Start, e.Length));
                if (local == e.Driven) continue;
                e.Driven = local;
                e.Tween!.DriveTo(local, false, false);
            }
        }
    }

    private protected override void OnKilled(bool fireCallbacks)
    {
        foreach (var e in entries) e.Tween?.KillNow(fireCallbacks);
    }

    #endregion

    #region Lookup by target or id

    /// <summary>Kills the placed tweens (at any depth) whose target or id is <paramref name="key"/>; returns how many.</summary>
    internal int KillNested(object key, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t is null || !t.IsActive) continue;
            if (t.Matches(key))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s) killed += s.KillNested(key, complete);
        }
        return killed;
    }

    /// <summary>True when a live placed tween (at any depth) has target or id <paramref name="key"/> and has not finished.</summary>
    internal bool HasNested(object key)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t is null || !t.IsActive || t.IsComplete || t.OwnerGone) continue;
            if (t.Matches(key) || (t is Sequence s && s.HasNested(key))) return true;
        }
        return false;
    }

    #endregion
}
