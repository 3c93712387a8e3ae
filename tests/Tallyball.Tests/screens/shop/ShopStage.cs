/*
 * Loads a scene holding the real shop layout into a test world and hands out its main parts. The
 * constructor registers and loads the scene, runs two frames, finds the controllers and swaps in
 * the test's coins. The shop itself stays closed until Open, which leaves tests room to store
 * progress beforehand.
 */
using QF_UIPack.Scripts.Concretes.MiniShop;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Screens;
using UI.Concretes.Shop;

namespace Tallyball.Tests.Screens.Shop;

/// <summary>The shop and mini shop as the game builds them, in a test world, with coins of the test's own.</summary>
internal sealed class ShopStage : IDisposable
{
    public ShopStage(Action<Scene>? extra = null)
    {
        World.Host.RegisterScene(new SceneDefinition(0, "Shop", scene =>
        {
            // Runs before the layout is built, so objects a test adds are in the scene when the
            // shop is created.
            extra?.Invoke(scene);
            ShopLayout.Build(Canvas.Create("Screens").RectTransform);
        }));
        World.Host.LoadScene(World.Host.GetSceneDefinition(0));
        World.RunFrames(2);
        // Inactive objects are included because the shop is not yet open at this point.
        Shop = EngineObject.FindObjectOfType<ShopManager>(includeInactive: true)!;
        Mini = EngineObject.FindObjectOfType<MiniShopController>(includeInactive: true)!;
        Shop.purchasePanel!.coinManager = Coins;
    }

    public TestWorld World { get; } = new();

    public ShopManager Shop { get; }

    public MiniShopController Mini { get; }

    public TestCoins Coins { get; } = new();

    public PanelController Balls => Shop.panelControllers[0];

    public PanelController Tiles => Shop.panelControllers[1];

    public PurchasePanel Purchase => Shop.purchasePanel!;

    public void Open()
    {
        // The extra frame lets the newly activated panels set themselves up before a test reads
        // them.
        Shop.SetActive(true);
        World.RunFrames(1);
    }

    public void Dispose() => World.Dispose();
}
