using BriskAdPackage;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The game scene's screens: one canvas of the 1080 x 1920 reference that scales with the window, every screen
/// folder's panels on it back to front, the fade on a canvas above it, and the screen manager, which the runner's
/// screen bridge finds.
/// </summary>
public static class ScreensLayout
{
    public const string CanvasName = "ScreenCanvas";
    public const int SortOrder = 100;
    public const int FadeSortOrder = 1000;

    public static UIManager Build()
    {
        var canvas = Canvas.Create(CanvasName, SortOrder);
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        canvas.SceneObject.AddComponent<CanvasFit>();
        var root = canvas.RectTransform;

        // Back to front: the start screen's play area lies under the head-up panel's gear; the coin counter shows
        // over the win screen and the shop; the rate-us prompt comes over the win screen.
        StartScreenLayout.Build(root, GameScene.Content.EnvironmentLooks);
        HudLayout.Build(root);
        ReviveScreenLayout.Build(root);
        FailScreenLayout.Build(root);
        WinLayout.Build(root);
        ChestLayout.Build(root);
        BonusLayout.Build(root);
        ShopLayout.Build(root);
        EconomyLayout.Build(root);
        SettingsLayout.Build(root);

        new SceneObject("BriskAdWrapper").AddComponent<BriskAdWrapper>();
        var manager = new SceneObject("UIManager").AddComponent<UIManager>();
        manager.fadePanel = FadeLayout.Build(FadeSortOrder);
        return manager;
    }
}
