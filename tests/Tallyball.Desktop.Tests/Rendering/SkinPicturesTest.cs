/*
 * Renders the shop in a real window and reads back screenshots to check that each sampled button
 * shows its skin's picture. The class fixture supplies the window, and each test builds a Stage
 * that joins a strict host, the UI and the renderer and loads the shop scene. Tests then open a
 * panel, run frames so that layout and drawing catch up, and take a shot. One test samples pixels
 * at the centre of a button's image, while the other only saves a series of pictures when an
 * environment variable names a folder.
 */
using System.Numerics;
using QF.Base;
using QF_UIPack.Scripts.Concretes.MiniShop;
using Raylib_cs;
using Tallyball.Core;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;
using Tallyball.Scenes.Screens;
using UI.Concretes.Shop;
using Image = Tallyball.Engine.UI.Image;

namespace Tallyball.Desktop.Tests.Rendering;

public sealed class SkinPicturesTest(WindowFixture window) : IClassFixture<WindowFixture>, IDisposable
{
    // Set to a folder to keep the shop's pictures as screenshots.
    private const string ShotsVariable = "TALLYBALL_SHOP_SHOTS";

    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-skins-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Stands in for the player's coins and agrees to each removal whatever the balance, so
    /// starting from 999 a purchase is not refused here for lack of money.
    /// </summary>
    private sealed class Wallet : IShopCoins
    {
        public int Balance { get; private set; } = 999;
        public bool Remove(int amount) { Balance -= amount; return true; }
        public void Add(int amount) => Balance += amount;
    }

    private sealed class Stage : IDisposable
    {
        public readonly FontLibrary Fonts = FontLibrary.Load(null);
        public readonly GameHost Host = new(new GameHostOptions { Strict = true });
        public readonly RaylibRenderer Renderer;

        /// <summary>
        /// The memory store is chosen before the scene is built, so whatever the shop reads or
        /// writes there stays out of saved preferences. The UI system comes before the renderer
        /// because the canvas overlay needs both. Two frames then run before the shop is looked up,
        /// with inactive objects included because the tests activate it themselves.
        /// </summary>
        public Stage()
        {
            Preferences.UseMemoryStore();
            var ui = Host.AddSystem(new UISystem());
            Renderer = Host.AddSystem(new RaylibRenderer(RenderWorld.For(Host), Fonts));
            Renderer.AddOverlay(new CanvasOverlay(ui, Renderer.Text));
            Host.RegisterScene(new SceneDefinition(0, "Shop", _ => ShopLayout.Build(Canvas.Create("Screens").RectTransform)));
            Host.LoadScene(Host.GetSceneDefinition(0));
            Run(2);
            Shop = EngineObject.FindObjectOfType<ShopManager>(includeInactive: true)!;
        }

        public ShopManager Shop { get; }

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Host.Tick(GameHost.HeadlessStep);
        }

        /// <summary>
        /// A request alone leaves no file: one more frame has to be drawn, after which the renderer
        /// reports whether the picture was saved.
        /// </summary>
        public string Shot(string path)
        {
            Renderer.RequestScreenshot(path);
            Run(1);
            Assert.True(Renderer.ScreenshotSaved);
            return path;
        }

        /// <summary>
        /// The host goes first because its renderer was built on these fonts.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            Fonts.Dispose();
        }
    }

    /// <summary>
    /// Uses the window point directly as an image pixel, dropping fractions, and scales each
    /// channel from 0..255 to 0..1, so a byte of 153 becomes 0.6. The image is native memory and
    /// must be unloaded even when reading fails.
    /// </summary>
    private static Vector4 PixelAt(string png, Vector2 windowPoint)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var c = Raylib.GetImageColor(image, (int)windowPoint.X, (int)windowPoint.Y);
            return new Vector4(c.R, c.G, c.B, c.A) / 255f;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// For a rectangle at X 100 with width 50 this gives 125; the same is done for Y.
    /// </summary>
    private static Vector2 Centre(Image image)
    {
        var r = image.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    [DisplayFact]
    public void ShopButtonsShowEachSkinDrawnInItsOwnMaterial()
    {
        Assert.True(window.Open);
        using var stage = new Stage();
        stage.Shop.SetActive(true);
        stage.Run(2);
        var balls = stage.Shop.panelControllers[0];
        var shot = stage.Shot(Path.Combine(folder, "balls.png"));
        // Ball skin 0 is free on the first visit; its picture is the lit ball in the skin's colour.
        var ball = PixelAt(shot, Centre(balls.allObjects[0].objectImage!));
        var red = RunnerContent.BallSkins.Get(0).Material.Color;
        // Loose limits leave room for lighting: the centre must be strongly red with limited
        // green, rather than equal the material colour.
        Assert.True(ball.X > 0.6f && ball.Y < 0.55f, $"ball picture {ball}, skin colour {red}");

        stage.Shop.OpenPanel(1);
        stage.Run(2);
        shot = stage.Shot(Path.Combine(folder, "tiles.png"));
        var tile = PixelAt(shot, Centre(stage.Shop.panelControllers[1].allObjects[0].objectImage!));
        Assert.True(tile.Z > 0.6f && tile.X < 0.6f, $"tile picture {tile}");
    }

    [DisplayFact]
    public void ShopScreens()
    {
        Assert.True(window.Open);
        var keep = System.Environment.GetEnvironmentVariable(ShotsVariable);
        // Without a folder to write to, the test ends here and passes without drawing anything.
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        using var stage = new Stage();
        // These values must be written after the Stage exists, since its constructor switches to
        // the memory store, and before the shop is activated for the first picture.
        foreach (var (panel, page, id) in new[] { ("Balls", "Common", 3), ("Balls", "Common", 6), ("Balls", "Legendary", 9), ("Balls", "Legendary", 12), ("Tiles", "Common", 2), ("Tiles", "Common", 5), ("Tiles", "Legendary", 11), ("Tiles", "Legendary", 14) })
            PlayerProgression.SetIntData(StoredKeys.ShopItem(panel, page, id), 1);
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent("Balls"), 3);
        var shop = stage.Shop;
        shop.SetActive(true);
        stage.Run(2);
        stage.Shot(Path.Combine(keep, "screens-shop-balls-common.png"));
        Slide(stage, shop.panelControllers[0]);
        stage.Shot(Path.Combine(keep, "screens-shop-balls-legendary.png"));
        shop.OpenPanel(1);
        stage.Run(2);
        stage.Shot(Path.Combine(keep, "screens-shop-tiles-common.png"));
        Slide(stage, shop.panelControllers[1]);
        stage.Shot(Path.Combine(keep, "screens-shop-tiles-legendary.png"));
        shop.OpenPanel(0);
        stage.Run(2);
        var wallet = new Wallet();
        // The wallet has to be in place before the button is pressed, because the purchase uses
        // the panel's coin manager.
        shop.purchasePanel!.coinManager = wallet;
        shop.purchasePanel.PurchaseButton();
        stage.Run(20);
        stage.Shot(Path.Combine(keep, "screens-shop-purchase-flash.png"));
        // Lets the purchase play out before the shop closes, so that it does not run into the mini
        // shop picture.
        stage.Run(200);
        shop.ClosePanel();
        EngineObject.FindObjectOfType<MiniShopController>(includeInactive: true)!.OpenMiniShop();
        stage.Run(3);
        stage.Shot(Path.Combine(keep, "screens-shop-minishop.png"));
        EngineObject.FindObjectOfType<MiniShopController>(includeInactive: true)!.Close();
        // The window and the UI system hold separate sizes, so both are changed together. Both
        // return to the default at the end because the class shares one window.
        Raylib.SetWindowSize(1280, 900);
        stage.Host.GetSystem<UISystem>()!.SetScreenSize(1280, 900);
        shop.SetActive(true);
        stage.Run(3);
        stage.Shot(Path.Combine(keep, "screens-shop-wide.png"));
        Raylib.SetWindowSize(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);
        stage.Host.GetSystem<UISystem>()!.SetScreenSize(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);
    }

    /// <summary>
    /// Two ticks 150 units apart, from X 400 to 250 at the same height, make a leftward swipe. The
    /// 40 frames that follow give the panel time to settle on its next page.
    /// </summary>
    private static void Slide(Stage stage, PanelController panel)
    {
        panel.slidePanelMovement!.Tick(true, new Vector2(400f, 300f));
        panel.slidePanelMovement.Tick(true, new Vector2(250f, 300f));
        stage.Run(40);
    }
}
