using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>
/// The runner's screen calls, made on the screen manager. A screen the scene lacks (a scene built without it, or a
/// screen not built yet) is played by the local stand-in, so a run never ends on nothing.
/// </summary>
public sealed class ScreensRunnerScreens : IRunnerScreens
{
    private const string Tag = "RunnerScreens";

    private readonly LocalRunnerScreens local = new();
    private readonly MissingServiceNote noStart = new(Tag, "start screen");
    private readonly MissingServiceNote noWin = new(Tag, "win screen");
    private readonly MissingServiceNote noFail = new(Tag, "fail screen");

    public void ShowStart()
    {
        if (Manager is { tapToStartPanel: not null } manager) manager.ShowStartScreen();
        else
        {
            noStart.Say();
            local.ShowStart();
        }
    }

    public void OpenWinPanelRun()
    {
        if (Manager is { } manager && HasWinScreen(manager)) UIManager.OpenWinPanelRun();
        else
        {
            noWin.Say();
            local.OpenWinPanelRun();
        }
    }

    public void OpenFailPanelRun()
    {
        if (Manager is { failPanel: not null }) UIManager.OpenFailPanelRun();
        else
        {
            noFail.Say();
            local.OpenFailPanelRun();
        }
    }

    public void ProgressionPanelInit() => Manager?.levelPanel?.ProgressionPanelInit();

    // The screen manager may come to life after the listener, and drops every listener when it is disabled.
    public bool SubscribeFailPanel(Action<bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var manager = UIManager.instance;
        if (!EngineObject.IsAlive(manager)) return false;
        manager!.FailPanelActivateAction += handler;
        return true;
    }

    public void UnsubscribeFailPanel(Action<bool> handler)
    {
        var manager = UIManager.instance;
        if (EngineObject.IsAlive(manager)) manager!.FailPanelActivateAction -= handler;
    }

    private static bool HasWinScreen(UIManager manager)
        => EngineObject.FindObjectOfType<IBonusLevel>() is null ? manager.winPanel != null : manager.bonusLWinPanel != null;

    private static UIManager? Manager
    {
        get
        {
            var manager = UIManager.instance;
            return EngineObject.IsAlive(manager) && manager!.IsActiveAndEnabled ? manager : null;
        }
    }
}
