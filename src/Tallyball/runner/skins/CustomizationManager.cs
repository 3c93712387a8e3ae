/*
 * Answers skin requests from platforms and balls. Each asks through a static event, so it needs no
 * reference to the manager; the enabled manager hears it, reads the stored shop id and calls the
 * asker back with the materials or model. After a pick changes, FetchRuntimeAllSkins sends the
 * same requests again for the whole scene.
 */
using Gameplay.Controllers;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Runner;

namespace Gameplay.Customization;

/// <summary>Applies the shop's picks: the ball skin to every ball, the tile skin to every platform; bonus levels force the star skin.</summary>
public sealed class CustomizationManager : Behaviour
{
    public const string BallPanelKey = "Balls";
    public const string TilePanelKey = "Tiles";
    private static readonly string BallCurrentKey = StoredKeys.ShopCurrent(BallPanelKey);
    private static readonly string TileCurrentKey = StoredKeys.ShopCurrent(TilePanelKey);

    /// <summary>
    /// Set once Start has filled isBonusLevel. A ball can ask from its own OnEnable before that,
    /// and InBonusLevel then searches the scene for each request.
    /// </summary>
    private bool started;

    // The manager answers with the platform's tile materials.
    public static event Action<PlatformController>? FetchSkins;
    // The manager answers with the ball's skin.
    public static event Action<BallSkinController>? FetchBallSkin;

    public TileSkins tileSkins { get; set; } = new();

    public BallSkins ballSkins { get; set; } = new();

    public bool isBonusLevel { get; private set; }

    public bool isAngleMod { get; set; }

    public PlatformController[] platforms { get; private set; } = [];

    /// <summary>
    /// With no enabled manager listening the request is dropped and the platform keeps its look.
    /// </summary>
    public static void FetchSkinsInvoke(PlatformController platform) => FetchSkins?.Invoke(platform);

    public static void FetchBallSkinInvoke(BallSkinController ball) => FetchBallSkin?.Invoke(ball);

    protected override void Awake() => platforms = FindObjectsOfType<PlatformController>(includeInactive: true);

    protected override void OnEnable()
    {
        FetchSkins += FetchTileSkins;
        FetchBallSkin += FetchBallSkins;
    }

    protected override void OnDisable()
    {
        // The events are static and outlive the scene, so without this a disabled manager would
        // still answer, and two would answer after a reload.
        FetchSkins -= FetchTileSkins;
        FetchBallSkin -= FetchBallSkins;
    }

    protected override void Start()
    {
        isBonusLevel = FindObjectOfType<IBonusLevel>() is not null;
        started = true;
    }

    // Before the first frame the level may not have been looked at yet.
    private bool InBonusLevel => started ? isBonusLevel : FindObjectOfType<IBonusLevel>() is not null;

    public void FetchTileSkins(PlatformController platform)
    {
        // The id is read at each request, so a new pick shows at the next fetch; with nothing
        // stored it is 0, the first skin.
        int id = PlayerProgression.GetIntData(TileCurrentKey, 0);
        platform.CheckCustomMaterial(tileSkins.GetNormalMaterial(id), tileSkins.GetLodMaterials(id), tileSkins.GetGreyMaterial(id),
            tileSkins.GetFeverMaterial(id), null, tileSkins.BonusTile());
    }

    public void FetchBallSkins(BallSkinController ball)
    {
        Material? material;
        Prefab? template;
        MeshRenderer[]? renderers;
        // The order matters: a bonus level wins over the angle mode, and both win over the shop's
        // pick.
        if (InBonusLevel) ballSkins.GetSkinForBonusLevel(out material, out template, out renderers);
        else if (isAngleMod) ballSkins.GetSkinForSpecialMod(out material, out template, out renderers);
        else ballSkins.GetSkin(PlayerProgression.GetIntData(BallCurrentKey, 0), out material, out template, out renderers);
        ball.SetSkin(false, template, renderers, material);
    }

    public void FetchRuntimeAllSkins(string customKey)
    {
        // Takes one of the two panel keys; another key does nothing.
        if (customKey == TilePanelKey)
        {
            foreach (var p in FindObjectsOfType<PlatformController>()) FetchSkinsInvoke(p);
        }
        else if (customKey == BallPanelKey)
        {
            foreach (var b in FindObjectsOfType<BallSkinController>()) FetchBallSkinInvoke(b);
        }
    }
}
