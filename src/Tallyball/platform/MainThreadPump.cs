using Tallyball.Engine;

namespace Tallyball.Platform;

/// <summary>Runs <see cref="MainThread"/>'s posted callbacks at the start of every frame.</summary>
public sealed class MainThreadPump : EngineSystem
{
    protected override void InputPoll() => MainThread.Drain();
}
