namespace Tallyball.Engine;

/// <summary>The frame clock, advanced by <see cref="GameHost.Tick"/>. Game time follows <see cref="TimeScale"/>; unscaled and real time do not.</summary>
public static class Time
{
    private static float timeScale = 1f;
    private static float fixedDeltaTime = 0.02f;
    internal static bool inFixedStep;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => inFixedStep ? fixedDeltaTime : FrameDeltaTime;

    internal static float FrameDeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Smoothed <see cref="DeltaTime"/>, for display and gentle motion.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public static float TimeSinceStart { get; private set; }

    /// <summary>Unscaled seconds since the host started.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started (the sum of the frames' real durations).</summary>
    public static double RealtimeSinceStartup { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Game seconds advanced by the fixed steps so far.</summary>
    public static float FixedTime { get; internal set; }

    /// <summary>Longest frame the game advances by; longer stalls are clipped so physics and routines do not leap.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            timeScale = value;
        }
    }

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Fixed step must be positive.");
            fixedDeltaTime = value;
        }
    }

    internal static void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        RealtimeSinceStartup += realDelta;
        float clipped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clipped;
        UnscaledTime += clipped;
        FrameDeltaTime = clipped * timeScale;
        TimeSinceStart += FrameDeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        inFixedStep = false;
        FrameDeltaTime = UnscaledDeltaTime = SmoothDeltaTime = 0f;
        TimeSinceStart = UnscaledTime = FixedTime = 0f;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        MaximumDeltaTime = 1f / 3f;
        TargetFrameRate = -1;
    }
}
