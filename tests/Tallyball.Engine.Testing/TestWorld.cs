using Tallyball.Engine.Input;
using Tallyball.Engine.Storage;

namespace Tallyball.Engine.Testing;

/// <summary>
/// A headless host for tests: strict hooks, an in-memory preference store, a fixed step and scripted input.
/// Build the smallest scene that shows a behaviour, then step it with <see cref="RunFrames"/>,
/// <see cref="RunSeconds"/> or <see cref="RunUntil"/>.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly IPreferenceStore previousStore;

    public TestWorld(int seed = 1, bool strict = true, float step = GameHost.HeadlessStep)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "Step must be positive.");
        Step = step;
        previousStore = Preferences.Current;
        Store = Preferences.UseMemoryStore();
        Input.Input.Reset();
        Host = new GameHost(new GameHostOptions { Seed = seed, Strict = strict });
        Host.AddSystem(new ScriptedInputSystem(ScriptedInput));
    }

    public GameHost Host { get; }

    /// <summary>The in-memory store in use while the world lives.</summary>
    public MemoryPreferenceStore Store { get; }

    /// <summary>Queue pointer, touch and key input here; one queued step plays per frame.</summary>
    public ScriptedInput ScriptedInput { get; } = new();

    /// <summary>Real seconds each frame advances.</summary>
    public float Step { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    public void RunFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count; i++) Tick();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="timeoutSeconds"/> of real time.</summary>
    /// <returns>The frames it took.</returns>
    /// <exception cref="TimeoutException">The condition did not hold in time.</exception>
    public int RunUntil(Func<bool> condition, float timeoutSeconds = 10f, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = (int)MathF.Ceiling(timeoutSeconds / Step);
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Tick();
        }
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {timeoutSeconds} s ({limit} frames).");
    }

    private void Tick()
    {
        Host.Tick(Step);
        Frames++;
    }

    public void Dispose()
    {
        Host.Dispose();
        Input.Input.Reset();
        Preferences.Current = previousStore;
    }

    private sealed class ScriptedInputSystem(ScriptedInput input) : EngineSystem
    {
        protected override void InputPoll() => input.Feed();
    }
}
