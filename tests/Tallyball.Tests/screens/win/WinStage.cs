using BriskAdPackage;
using Gameplay.Controllers;
using QF.Base;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Ads;

namespace Tallyball.Tests.Screens.Win;

/// <summary>
/// The win screen as the layout builds it, over the smallest scene it reads: the session, a level-end box holding
/// the score, and (when asked) the ad controller with a fake network and a screen manager. Reloads and fades are
/// recorded instead of run.
/// </summary>
public sealed class WinStage : IDisposable
{
    private readonly Action<Action?> onFade;
    private readonly Action<Action?> onReload;

    public WinStage(int levelID = 0, int score = 30, bool idleCompleted = false, bool ads = false, bool uiManager = false)
    {
        RunnerServices.Reset();
        // No platform services means no remote configuration: the dial shows on every win, whatever the level.
        // The remote value that swaps in the multiplier bar is covered by the in-game win tests.
        PlatformServices.Shutdown();
        RunnerServices.Idle = Idle;
        PlayerProgression.SetLevelID(levelID);
        if (idleCompleted) PlayerProgression.SetIntData(StoredKeys.IsIdleCompleted, 1);
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Box = new SceneObject("Box").AddComponent<BoxController>();
        for (int i = 0; i < score; i++) Box.ReduceCounterValue();
        if (ads)
        {
            var obj = new SceneObject("BriskAds");
            Ads = obj.AddComponent<BriskAdController>();
            Ads.Host = new TestAdHost();
            Ads.RemoteSettings = new FakeAdSwitches();
            Ads.Analytics = new RecordingAdAnalytics();
            Adapter = obj.AddComponent<FakeAdapter>();
        }
        if (uiManager) Screens = new SceneObject("UIManager").AddComponent<UIManager>();
        var canvas = Canvas.Create("Screens");
        Panel = WinLayout.Build(canvas.RectTransform);
        onFade = action => Fades.Add(action);
        onReload = complete => Reloads.Add(complete);
        UIManager.OnFadePanelRun += onFade;
        Game.reloadScene += onReload;
        World.RunFrames(1);
        Ads?.Initialize();
    }

    public TestWorld World { get; } = new();

    public RecordingIdle Idle { get; } = new();

    public GameManager Game { get; }

    public BoxController Box { get; }

    public BriskAdController? Ads { get; }

    public FakeAdapter? Adapter { get; }

    public UIManager? Screens { get; }

    public WinPanel Panel { get; }

    /// <summary>Actions handed to the screen fade, in order.</summary>
    public List<Action?> Fades { get; } = new();

    /// <summary>Scene reloads asked of the session (the next runner level).</summary>
    public List<Action?> Reloads { get; } = new();

    public Button DialClaim => Panel.RewardedSlider!.ClaimButton!;

    public Button DialNoThanks => Panel.RewardedSlider!.NoThanksButton!;

    /// <summary>Shows the screen as the screen manager does after a win.</summary>
    public void Open()
    {
        Panel.SetActive(true);
        Panel.PanelsInit();
        World.RunFrames(1);
    }

    public void Dispose()
    {
        UIManager.OnFadePanelRun -= onFade;
        World.Dispose();
        RunnerServices.Reset();
        PlatformServices.Shutdown();
    }
}
