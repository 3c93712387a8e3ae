using BriskAdPackage;
using QF.Base;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using QF_UIPack.Scripts.Concretes.MiniShop;
using QF_UIPack.Scripts.Concretes.RevivePanel;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;
using Tallyball.Tests.Ads;

namespace Tallyball.Tests.Screens.Flow;

/// <summary>
/// The session and the flow screens as the game scene lays them out, with bare panels of the other screens, the
/// runner's screen calls on the screen manager and what it hands over recorded. With <c>ads</c> the ad controller
/// runs over a fake network, past its start-up cooldown.
/// </summary>
public sealed class FlowStage : IDisposable
{
    private readonly AdControllerScene adScene;

    public FlowStage(int levelID, bool ads = false, int keys = 0)
    {
        adScene = new AdControllerScene();
        if (ads) adScene.Ready();
        else EngineObject.DestroyImmediate(adScene.Controller.SceneObject);
        RunnerServices.Reset();
        PlayerProgression.SetLevelID(levelID);
        adScene.Host.LevelID = levelID;
        adScene.AddWrapper();

        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Game.reloadScene += complete => { if (complete is not null) Reloads++; };
        var canvas = Canvas.Create("Screens").RectTransform;
        Hint = TutorialPanel.Build();
        StartScreenLayout.Build(canvas, []);
        Hud = HudLayout.Build(canvas);
        Revive = ReviveScreenLayout.Build(canvas);
        Fail = FailScreenLayout.Build(canvas);
        Win = new SceneObject("WinPanel").AddComponent<WinPanel>();
        BonusWin = new SceneObject("BonusLWinPanel").AddComponent<BonusLWinPanel>();
        Chest = new SceneObject("ChestRoom").AddComponent<ChestRoomController>();
        Chest.currentKeysCount = keys;
        var rateUs = new SceneObject("RateUsPanel");
        RateUs = rateUs.AddComponent<RateUsPanel>();
        rateUs.SetActive(false);
        var miniShop = new SceneObject("MiniShop");
        miniShop.AddComponent<MiniShopController>();
        miniShop.SetActive(false);

        Manager = new SceneObject("UIManager").AddComponent<UIManager>();
        Manager.HandOffs = HandOffs;
        Manager.fadePanel = FadeLayout.Build(10);
        RunnerServices.Screens = new ScreensRunnerScreens();
        World.RunFrames(2);
    }

    public TestWorld World => adScene.World;

    public FakeAdapter Adapter => adScene.Adapter;

    public RecordingHandOffs HandOffs { get; } = new();

    public GameManager Game { get; }

    public UIManager Manager { get; }

    public LevelPanel Hud { get; }

    public FailPanel Fail { get; }

    public RevivePanelController Revive { get; }

    public WinPanel Win { get; }

    public BonusLWinPanel BonusWin { get; }

    public ChestRoomController Chest { get; }

    public RateUsPanel RateUs { get; }

    public SceneObject Hint { get; }

    public TapToStartPanel Start => Manager.tapToStartPanel!;

    /// <summary>Scene reloads asked of the session (a load, not the recycling of the level-end balls).</summary>
    public int Reloads { get; private set; }

    public static bool Shown(Component panel) => panel.SceneObject.ActiveSelf;

    public void Dispose()
    {
        adScene.Dispose();
        RunnerServices.Reset();
    }
}
