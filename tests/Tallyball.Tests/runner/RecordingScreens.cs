using Tallyball.Runner;

namespace Tallyball.Tests.Runner;

public sealed class RecordingScreens : IRunnerScreens
{
    public List<string> Calls { get; } = new();

    /// <summary>The win and fail screens opened, in order.</summary>
    public List<string> Endings => Calls.FindAll(static c => c is "win" or "fail");

    public void ShowStart() => Calls.Add("start");

    public void OpenWinPanelRun() => Calls.Add("win");

    public void OpenFailPanelRun() => Calls.Add("fail");

    public void ProgressionPanelInit() => Calls.Add("progress");

    public bool SubscribeFailPanel(Action<bool> handler) => false;

    public void UnsubscribeFailPanel(Action<bool> handler) { }
}
