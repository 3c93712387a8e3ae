namespace Tallyball.Runner;

/// <summary>The screens the runner opens; the screen manager implements it.</summary>
public interface IRunnerScreens
{
    /// <summary>The game scene has started its first frame: show the start screen.</summary>
    void ShowStart();

    void OpenWinPanelRun();

    void OpenFailPanelRun();

    /// <summary>The run has begun: show the distance bar.</summary>
    void ProgressionPanelInit();

    /// <summary>
    /// Adds <paramref name="handler"/> to the fail screen's showing (true) and hiding (false).
    /// False while there is no screen manager to listen to; ask again later.
    /// </summary>
    bool SubscribeFailPanel(Action<bool> handler);

    void UnsubscribeFailPanel(Action<bool> handler);
}
