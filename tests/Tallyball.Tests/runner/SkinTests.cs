/*
 * Checks which skin a ball shows for the shop pick stored in PlayerProgression. The tests store a
 * pick, build a CustomizationManager through Manager and switch on balls through Ball, then look
 * at the mesh that results. The pick is an index into the three skins Manager lists: plain, red
 * and a model with no material. xUnit creates a new instance of the class for each test, so the
 * world and materials are not shared between tests.
 */
using Gameplay.Controllers;
using Gameplay.Customization;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Testing;
using Tallyball.Runner;
using RunnerSkin = Tallyball.Runner.Skin;

namespace Tallyball.Tests.Runner;

public sealed class SkinTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Material plain = new("plain");
    private readonly Material red = new("red");
    private readonly Material star = new("star");
    private readonly Prefab model = new("Model", root => root.AddComponent<MeshRenderer>());

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Carries nothing but the IBonusLevel interface; having one in the scene is what makes it a
    /// bonus level for these tests.
    /// </summary>
    private sealed class BonusMarker : Behaviour, IBonusLevel;

    private void Manager(bool bonus)
    {
        // Added before the manager, so the marker is already in the scene when the manager comes
        // up.
        if (bonus) new SceneObject("Bonus").AddComponent<BonusMarker>();
        new SceneObject("Customization").AddComponent(new CustomizationManager
        {
            ballSkins = new BallSkins { skins = [new RunnerSkin(plain), new RunnerSkin(red), new RunnerSkin(null, model)], starSkinForBonusLevel = new RunnerSkin(star) },
        });
    }

    private static (BallSkinController Skin, MeshRenderer Mesh) Ball(BallType type = BallType.FollowBall)
    {
        var obj = new SceneObject("Ball");
        // The object stays inactive until the mesh and the controller are both on it, so the
        // controller is not enabled half built.
        obj.SetActive(false);
        var mesh = obj.AddComponent<MeshRenderer>();
        var skin = obj.AddComponent(new BallSkinController { ballType = type, defaultMeshes = [mesh] });
        obj.SetActive(true);
        return (skin, mesh);
    }

    /// <summary>
    /// An index past the end of the list falls back to the first skin: 7 with three skins gives
    /// plain, just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, "plain")]
    [InlineData(1, "red")]
    [InlineData(7, "plain")]
    public void ANormalLevelsBallsWearTheStoredPick(int pick, string expected)
    {
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(CustomizationManager.BallPanelKey), pick);
        Manager(bonus: false);
        var (_, mesh) = Ball();
        Assert.Equal(expected, mesh.Material!.Name);
    }

    [Fact]
    public void InABonusLevelEveryBallWearsTheStarWhateverThePick()
    {
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(CustomizationManager.BallPanelKey), 1);
        Manager(bonus: true);
        // One ball is made before the first frame and one after it. Both must wear the star
        // although pick 1 is red, so the moment of creation makes no difference.
        var early = Ball();
        world.RunFrames(1);
        var late = Ball();
        Assert.Same(star, early.Mesh.Material);
        Assert.Same(star, late.Mesh.Material);
    }

    [Fact]
    public void AModelSkinHidesTheDefaultMeshAndAMaterialSkinBringsItBack()
    {
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(CustomizationManager.BallPanelKey), 2);
        Manager(bonus: false);
        var (skin, mesh) = Ball();
        Assert.False(mesh.Enabled);
        Assert.NotNull(skin.customizeSkin);
        // Kept in a local because the last assertion needs the old model after the controller has
        // changed skins.
        var instance = skin.customizeSkin!;

        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(CustomizationManager.BallPanelKey), 1);
        // A ball already in play gets the new pick through the manager. The frame after it lets
        // the swap and the removal of the old model finish.
        EngineObject.FindObjectOfType<CustomizationManager>()!.FetchRuntimeAllSkins(CustomizationManager.BallPanelKey);
        world.RunFrames(1);

        Assert.True(mesh.Enabled);
        Assert.Same(red, mesh.Material);
        Assert.False(EngineObject.IsAlive(instance));
    }

    [Fact]
    public void APooledBallTakenAfterAPickShowsTheNewSkin()
    {
        Manager(bonus: false);
        var (skin, mesh) = Ball();
        Assert.Same(plain, mesh.Material);
        // Switching the ball off and on is enough to read the new pick; no fetch and no frame are
        // needed in between.
        skin.SceneObject.SetActive(false);
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(CustomizationManager.BallPanelKey), 1);
        skin.SceneObject.SetActive(true);
        Assert.Same(red, mesh.Material);
    }
}
