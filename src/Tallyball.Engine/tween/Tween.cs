namespace Tallyball.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween (<see cref="Tweener{T}"/>), a punch or shake, or a
/// <see cref="Sequence"/>. A tween plays from the moment it is created; the <see cref="TweenManager"/> first
/// advances it in the next tween phase of the frame (after routines, before <c>LateUpdate</c>).
/// <para>
/// Playback: after <see cref="Delay"/> seconds the tween starts (its start value is read then, and
/// <c>OnStart</c> fires), then it plays <see cref="Loops"/> loops of <see cref="Duration"/> seconds each
/// (-1 loops forever). Game-time tweens stand still while <see cref="Time.TimeScale"/> is 0; unscaled
/// ones (<c>SetUpdate(true)</c>) do not.
/// </para>
/// <para>
/// Callbacks, set through the fluent extensions in <see cref="TweenSettings"/>: <c>OnStart</c> once, when the
/// delay is over; <c>OnUpdate</c> after every advance that moved the value; <c>OnStepComplete</c> at the end of
/// each loop; <c>OnComplete</c> once, when the last loop ends; <c>OnKill</c> once, when the tween is killed
/// (by <see cref="Kill"/> or, by default, right after completing). A tween whose target is a destroyed
/// object stops silently, with no callbacks.
/// </para>
/// Tweens added to a <see cref="Sequence"/> are driven by it; control the sequence instead.
/// </summary>
public abstract class Tween
{
    internal Sequence? parent;
    private object? target;
    private EngineObject? lifeOwner;
    private Func<float, float>? customEase;
    private float delay;
    private float delayElapsed;
    private double loopTime;
    private int loopIndex;
    private int loops = 1;
    private bool active = true;
    private bool playing = true;
    private bool started;
    private bool complete;
    private TweenCompletion? completion;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>
    /// Ends within this many seconds count as reached, so that a frame step that does not divide a duration
    /// exactly (1/61 s into 1 s) still ends the tween on the frame its time is up.
    /// </summary>
    internal const float TimeTolerance = 1e-5f;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or a positive number of seconds.");
        if (GameHost.Current is null) throw new InvalidOperationException("No GameHost is running; create one before making tweens.");
        DurationValue = duration;
        TweenManager.Register(this);
    }

    #region Settings

    /// <summary>The object the tween animates, used by kill, pause and play by target; null when none was set.</summary>
    public object? Target => target;

    /// <summary>Any key the tween was tagged with (<c>SetId</c>), used by kill, pause and play by id.</summary>
    public object? Id { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => DurationValue;

    private protected float DurationValue { get; set; }

    /// <summary>Seconds waited before the tween starts, once (not before every loop).</summary>
    public float Delay => delay;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => loops;

    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween runs on unscaled time, ignoring <see cref="Time.TimeScale"/>.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Seconds of the whole tween: delay plus every loop; infinity when it loops forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + DurationValue * loops;

    #endregion

    #region State

    /// <summary>True while the tween is alive, not paused and not yet complete.</summary>
    public bool IsPlaying => active && playing && !complete;

    /// <summary>True once the last loop has ended.</summary>
    public bool IsComplete => complete;

    /// <summary>False once the tween has been killed (and so, by default, once it has completed).</summary>
    public bool IsActive => active;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted => started;

    /// <summary>Whole loops played so far.</summary>
    public int CompletedLoops => complete ? loops : loopIndex;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => complete ? DurationValue * loops : (float)(loopIndex * DurationValue + loopTime);

    /// <summary>True when a <see cref="Sequence"/> drives this tween.</summary>
    public bool IsInSequence => parent is not null;

    #endregion

    #region Control

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        RequireTopLevel(nameof(Play));
        if (active) playing = true;
    }

    /// <summary>Stops the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        RequireTopLevel(nameof(Pause));
        if (active) playing = false;
    }

    /// <summary>Rewinds to the start value and plays again, waiting the delay again unless told not to.</summary>
    public void Restart(bool includeDelay = true)
    {
        RequireTopLevel(nameof(Restart));
        if (!active) return;
        if (started) Rewind();
        loopIndex = 0;
        loopTime = 0f;
        complete = false;
        if (includeDelay) delayElapsed = 0f;
        playing = true;
    }

    /// <summary>
    /// Jumps to the end of the last loop and fires <c>OnUpdate</c>, <c>OnStepComplete</c> and <c>OnComplete</c>
    /// (and kills the tween when <see cref="AutoKill"/> is set). A tween that loops forever has no end: nothing happens.
    /// </summary>
    public void Complete()
    {
        RequireTopLevel(nameof(Complete));
        if (!active || complete || loops < 0) return;
        if (!started)
        {
            delayElapsed = delay;
            Begin();
            if (!active) return;
        }
        ApplyAt(loopIndex, EaseAt(loopIndex, 1f));
        loopIndex = loops - 1;
        loopTime = DurationValue;
        if (active) ApplyAt(loopIndex, EaseAt(loopIndex, 1f));
        if (!active) return;
        Fire(onUpdate);
        if (active) Finish();
    }

    /// <summary>
    /// Stops the tween for good. Without <paramref name="complete"/> the value stays where it is and no
    /// <c>OnComplete</c> fires; with it the tween first jumps to its end as <see cref="Complete"/> does
    /// (a tween that loops forever just stops).
    /// <c>OnKill</c> fires either way. Killing a tween inside a sequence stops just that tween.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete)
        {
            if (parent is not null) DriveToEnd();
            else Complete();
        }
        if (active) KillNow(true);
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds after the delay (over all loops) and pauses there, or keeps
    /// playing from there with <paramref name="andPlay"/>. A time past the end completes the tween.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        RequireTopLevel(nameof(Goto));
        if (!active) return;
        if (float.IsNaN(time) || time < 0f) time = 0f;
        if (loops >= 0 && time >= DurationValue * loops)
        {
            Complete();
            return;
        }
        delayElapsed = delay;
        if (!started)
        {
            Begin();
            if (!active) return;
        }
        int index = DurationValue > 0f ? (int)(time / DurationValue) : 0;
        if (loops >= 0) index = Math.Min(index, loops - 1);
        loopIndex = index;
        loopTime = time - index * DurationValue;
        complete = false;
        ApplyAt(loopIndex, EaseAt(loopIndex, DurationValue > 0f ? (float)(loopTime / DurationValue) : 1f));
        if (!active) return;
        playing = andPlay;
        Fire(onUpdate);
    }

    /// <summary>Something a routine can yield: it resumes once the tween has completed or been killed.</summary>
    public IYieldInstruction WaitForCompletion() => completion ??= new TweenCompletion(this);

    #endregion

    #region Fluent setting (used by TweenSettings)

    internal void SetTargetCore(object? value)
    {
        target = value;
        lifeOwner = value switch
        {
            EngineObject obj => obj,
            Transform t => t.SceneObject,
            _ => null,
        };
    }

    internal void SetIdCore(object? id) => Id = id;

    internal void SetEaseCore(Ease ease)
    {
        Ease = ease;
        customEase = null;
    }

    internal void SetEaseCore(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        customEase = curve;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (forever) or at least 1.");
        if (parent is not null)
            throw new InvalidOperationException("This tween is in a sequence; set its loops before adding it.");
        if (this is Sequence && type == LoopType.Incremental)
            throw new ArgumentException("Sequences loop with Restart or Yoyo, not Incremental.", nameof(type));
        loops = count;
        LoopType = type;
    }

    internal void SetDelayCore(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or a positive number of seconds.");
        if (parent is not null)
            throw new InvalidOperationException("This tween is in a sequence; set its delay before adding it.");
        if (started) throw new InvalidOperationException("The tween has already started; set its delay before it does.");
        delay = seconds;
    }

    internal void SetUpdateCore(bool unscaled) => IsUnscaled = unscaled;

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    #endregion

    #region Playback

    /// <summary>True for a live tween that the manager advances itself (not one driven by a sequence).</summary>
    internal bool IsListed => active && parent is null;

    /// <summary>True once playback has begun in any way (the delay is counting or the tween has started).</summary>
    internal bool HasAdvanced => started || delayElapsed > 0f || complete;

    internal bool OwnerGone => lifeOwner is not null && lifeOwner.IsDestroyed;

    /// <summary>Reads start values; called once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value of loop <paramref name="loop"/> at eased progress <paramref name="eased"/>.</summary>
    private protected abstract void ApplyAt(int loop, float eased);

    /// <summary>Puts the value back to where the tween started.</summary>
    private protected virtual void Rewind() => ApplyAt(0, EaseAt(0, 0f));

    /// <summary>Called when the tween is killed, before <c>OnKill</c>; sequences kill their tweens here.</summary>
    private protected virtual void OnKilled(bool fireCallbacks) { }

    /// <summary>Eased progress of loop <paramref name="loop"/> at raw progress <paramref name="t"/>; exactly 0 and 1 at the ends.</summary>
    private protected float EaseAt(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return customEase is null ? Easing.Evaluate(Ease, t) : customEase(t);
    }

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds of its own clock.</summary>
    internal void Advance(float dt)
    {
        if (!active || !playing || complete || !(dt > 0f)) return;
        if (OwnerGone)
        {
            KillNow(false);
            return;
        }
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - TimeTolerance) return;
            dt = MathF.Max(0f, delayElapsed - delay);
            delayElapsed = delay;
        }
        if (!started)
        {
            Begin();
            if (!active) return;
        }

        float duration = DurationValue;
        bool final = false;
        if (duration <= TimeTolerance)
        {
            // Without length, every advance plays one loop; finite loops all end at once.
            if (loops < 0)
            {
                ApplyAt(loopIndex, EaseAt(loopIndex, 1f));
                loopIndex = (loopIndex + 1) & 1;
                if (active) Fire(onStepComplete);
                return;
            }
            if (!StepTo(loops - 1)) return;
            final = true;
        }
        else
        {
            loopTime += dt;
            while (loopTime >= duration - TimeTolerance)
            {
                if (loops >= 0 && loopIndex >= loops - 1)
                {
                    loopTime = duration;
                    final = true;
                    break;
                }
                loopTime = Math.Max(0.0, loopTime - duration);
                if (!StepTo(loopIndex + 1)) return;
            }
        }

        ApplyAt(loopIndex, EaseAt(loopIndex, final ? 1f : (float)(loopTime / duration)));
        if (!active) return;
        Fire(onUpdate);
        if (final && active) Finish();
    }

    /// <summary>
    /// Sets a sequence-driven tween to <paramref name="local"/> seconds from its place in the sequence (its delay
    /// included). Going forward fires its loop and completion callbacks; <paramref name="atEnd"/> puts it at its end exactly.
    /// </summary>
    internal void DriveTo(float local, bool forward, bool atEnd)
    {
        if (!active) return;
        if (OwnerGone)
        {
            KillNow(false);
            return;
        }
        float t = local - delay;
        if (!atEnd && t < 0f)
        {
            if (started && (loopIndex != 0 || loopTime != 0.0 || complete))
            {
                loopIndex = 0;
                loopTime = 0f;
                complete = false;
                ApplyAt(0, EaseAt(0, 0f));
                if (active) Fire(onUpdate);
            }
            return;
        }
        if (!started)
        {
            Begin();
            if (!active) return;
        }

        float duration = DurationValue;
        int index;
        float time;
        bool final = atEnd || duration <= TimeTolerance || t >= duration * loops - TimeTolerance;
        if (final)
        {
            index = loops - 1;
            time = duration;
        }
        else
        {
            index = Math.Min((int)((t + TimeTolerance) / duration), loops - 1);
            time = MathF.Max(0f, t - index * duration);
        }
        if (forward && !StepTo(index)) return;
        loopIndex = index;
        loopTime = time;
        ApplyAt(index, EaseAt(index, final ? 1f : time / duration));
        if (!active) return;
        Fire(onUpdate);
        if (!active) return;
        if (!final) complete = false;
        else if (!complete)
        {
            complete = true;
            Fire(onStepComplete);
            if (active) Fire(onComplete);
        }
    }

    /// <summary>Completes a sequence-driven tween on its own, for a kill that completes.</summary>
    internal void DriveToEnd() => DriveTo(0f, true, true);

    /// <summary>Ends loops up to <paramref name="index"/>, writing each loop's end value and firing <c>OnStepComplete</c>; false once killed.</summary>
    private bool StepTo(int index)
    {
        while (loopIndex < index)
        {
            ApplyAt(loopIndex, EaseAt(loopIndex, 1f));
            loopIndex++;
            if (!active) return false;
            Fire(onStepComplete);
            if (!active) return false;
        }
        return true;
    }

    private void Begin()
    {
        started = true;
        Startup();
        Fire(onStart);
    }

    private void Finish()
    {
        complete = true;
        Fire(onStepComplete);
        if (!active) return;
        Fire(onComplete);
        if (active && AutoKill && parent is null) KillNow(true);
    }

    /// <summary>Marks the tween dead; with <paramref name="fireCallbacks"/> false (a destroyed target, a host reset) it goes silently.</summary>
    internal void KillNow(bool fireCallbacks)
    {
        if (!active) return;
        active = false;
        playing = false;
        OnKilled(fireCallbacks);
        if (fireCallbacks) Fire(onKill);
    }

    private static void Fire(Action? callback) => callback?.Invoke();

    private void RequireTopLevel(string operation)
    {
        if (parent is not null)
            throw new InvalidOperationException($"Cannot {operation} a tween that is inside a sequence; control the sequence instead.");
    }

    /// <summary>True when the tween's target or id equals <paramref name="key"/>.</summary>
    internal bool Matches(object key) => Equals(target, key) || (Id is not null && Id.Equals(key));

    #endregion
}
