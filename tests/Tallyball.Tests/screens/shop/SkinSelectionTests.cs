/*
 * Checks that a pick in the shop reaches the game's looks: a ball skin changes the ball's
 * material, a tile skin the platform's. The constructor puts a customization manager, a ball and a
 * platform into the scene next to the shop, with named materials whose index equals the skin id.
 * Tests store ownership, open the shop, pick, and then compare materials by reference along with
 * the stored pick.
 */
using Gameplay.Controllers;
using Gameplay.Customization;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;
using RunnerSkin = Tallyball.Runner.Skin;

namespace Tallyball.Tests.Screens.Shop;

public sealed class SkinSelectionTests : IDisposable
{
    /// <summary>
    /// Sixteen looks per set match skin ids 0 to 15. They are compared with Assert.Same, so the
    /// instance matters and not the name.
    /// </summary>
    private static readonly Material[] BallLooks = Enumerable.Range(0, 16).Select(i => new Material($"ball {i}")).ToArray();
    private static readonly Material[] TileLooks = Enumerable.Range(0, 16).Select(i => new Material($"tile {i}")).ToArray();
    private static readonly Material[] Greys = Enumerable.Range(0, 16).Select(i => new Material($"grey {i}")).ToArray();

    private MeshRenderer? ball;
    private PlatformController? platform;
    private readonly ShopStage stage;

    public SkinSelectionTests()
    {
        // Built in the constructor and not in a field initializer, because the callback assigns
        // ball and platform. Both are set once ShopStage has loaded its scene.
        stage = new ShopStage(_ =>
        {
            // The normal, lod and fever sets share TileLooks, while grey has a set of its own, so
            // a grey material found on the platform can be traced to that set and index.
            new SceneObject("Customization").AddComponent(new CustomizationManager
            {
                ballSkins = new BallSkins { skins = BallLooks.Select(m => new RunnerSkin(m)).ToList() },
                tileSkins = new TileSkins { normalMaterials = TileLooks, lodMaterials = TileLooks, feverMaterials = TileLooks, greyMaterials = Greys },
            });
            var obj = new SceneObject("Ball");
            ball = obj.AddComponent<MeshRenderer>();
            obj.AddComponent(new BallSkinController { defaultMeshes = [ball] });
            platform = new SceneObject("Platform").AddComponent<PlatformController>();
        });
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void PickingAnUnlockedBallSkinReskinsTheBallsAndIsStored()
    {
        PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", "Common", 4), 1);
        stage.Open();
        // Opening the shop on a fresh install already applies skin 0.
        Assert.Same(BallLooks[0], ball!.Material);
        stage.Balls.allObjects[4].Click();
        Assert.Same(BallLooks[4], ball.Material);
        Assert.Equal(4, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Balls"), 0));
        Assert.True(stage.Balls.allObjects[4].IsCurrent);
        Assert.False(stage.Balls.allObjects[0].IsCurrent);
        // Losing the pick does not lock a skin: 0 is still owned and can be picked again.
        Assert.Equal(1, stage.Balls.allObjects[0].isActive);
    }

    [Fact]
    public void PickingATileSkinReskinsThePlatformsAndIsStored()
    {
        PlayerProgression.SetIntData(StoredKeys.ShopItem("Tiles", "Legendary", 10), 1);
        stage.Open();
        stage.Shop.OpenPanel(1);
        stage.World.RunFrames(1);
        // Skin 10 is on the Legendary page. Picking it by id avoids having to slide there first.
        stage.Tiles.UpdateCurrentPanel(10);
        Assert.Same(Greys[10], platform!.greyMaterial);
        Assert.Equal(10, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Tiles"), 0));
        // A tile pick leaves the ball's look alone.
        Assert.Same(BallLooks[0], ball!.Material);
    }

    [Fact]
    public void LockedSkinsIgnoreClicks()
    {
        stage.Open();
        // Skin 3 was not stored as owned, so the click must change neither the stored pick nor the
        // ball.
        stage.Balls.allObjects[3].Click();
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.ShopCurrent("Balls"), 0));
        Assert.Same(BallLooks[0], ball!.Material);
    }

    [Fact]
    public void OwningEverySkinOfAPanelSetsItsFlag()
    {
        for (int id = 0; id < 8; id++) PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", "Common", id), 1);
        for (int id = 8; id < 16; id++) PlayerProgression.SetIntData(StoredKeys.ShopItem("Balls", "Legendary", id), 1);
        stage.Open();
        // Owning everything and opening the shop do not set the flag; it is written on the pick
        // below.
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive("Balls"), 0));
        stage.Balls.allObjects[2].Click();
        Assert.Equal(1, PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive("Balls"), 0));
        // The flag is kept per panel, so completing Balls says nothing about Tiles.
        Assert.Equal(0, PlayerProgression.GetIntData(StoredKeys.ShopAllObjectActive("Tiles"), 0));
    }
}
