/*
 * Holds the unopened chests and the coin prizes left to deal, and pairs them by shuffling the
 * chests and matching by index. Enabling the panel deals coin prizes and picks the grand prize for
 * display only; ReAssignChestValues later puts it into a chest. ChestObject calls SetChest on
 * opening, which pays, takes the chest and its prize off the lists and then tells the controller,
 * whose key count may trigger that second deal. Coins are paid star by star in a routine, with
 * unpaidStars tracking what is still owed.
 */
using System.Collections;
using System.Numerics;
using QF.Base;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Screens;
using UI.Concretes.ChestRoom;
using UI.Concretes.Shop;

namespace UI.Concretes.RewardedBar;

/// <summary>
/// The chest grid: deals the coin prizes over the chests when the room opens, deals them again (with the grand prize
/// in one chest) once the keys are spent, and pays what an opened chest holds.
/// </summary>
public sealed class ChestPanel : Behaviour
{
    public const float ShakeStagger = 0.1f;
    public const float StarInterval = 0.1f;

    private static readonly WaitForSeconds StarWait = new(StarInterval);
    /// <summary>
    /// Coins won but not yet launched as stars, summed over the FlyStars routines running at once.
    /// </summary>
    private int unpaidStars;

    public List<ChestObject> allChestObjects { get; } = new();

    public List<ChestValues> allChestValues { get; } = new();

    /// <summary>The grand prize when every skin is owned.</summary>
    public ChestValues? bestChestStarValue { get; set; }

    public ChestValues? shopChest { get; private set; }

    public ChestRoomController? controller { get; set; }

    public BestChestPanel? bestChestPanel { get; set; }

    public Vector3 mousePos { get; private set; }

    public bool allSkinsActive { get; private set; }

    public int reAssignCount { get; private set; }

    protected override void Awake() => shopChest = new ChestValues();

    protected override void OnEnable()
    {
        AssignAllChestValues();
        // Delays rise by 0.1 s a chest, so the fourth starts its shake at 0.3 s.
        for (int k = 0; k < allChestObjects.Count; k++) allChestObjects[k].Invoke(nameof(ChestObject.Animation), k * ShakeStagger);
        if (Time.TimeScale > 1f) Time.TimeScale = 1f;
    }

    // Stars still to fly when the room closes are paid at once rather than lost with the routine.
    protected override void OnDisable()
    {
        StopAllRoutines();
        if (unpaidStars > 0) CoinWallet.Add(unpaidStars);
        unpaidStars = 0;
    }

    public void AssignAllChestValues()
    {
        Shuffle(allChestObjects);
        // Only the chests are shuffled; that alone makes the pairing random. If the lists differ
        // in length, the surplus is left as it was.
        for (int k = 0; k < allChestObjects.Count && k < allChestValues.Count; k++) allChestObjects[k].values = allChestValues[k];
        AssignShopChest(shopChest ??= new ChestValues());
    }

    public void AssignShopChest(ChestValues chest)
    {
        // The shop's own search; without a shop in the scene no skin can be offered.
        ObjectButton? skin = null;
        string key = "", curKey = "";
        // Stays true without a shop, which leads to the coin grand prize below.
        bool all = true;
        if (controller?.Shop() is { } shopManager) shopManager.GetObjectsForChestRoom(out skin, out key, out curKey, out all, -1);
        allSkinsActive = all || skin is null;
        if (!allSkinsActive)
        {
            chest.chestObjectFromShop = skin;
            chest.isShopObject = true;
            chest.shopKey = key;
            chest.currentKey = curKey;
            bestChestPanel?.SetBestChestImage(skin!.GetSkinSprite(), "");
        }
        else if (bestChestStarValue is { } best) bestChestPanel?.SetBestChestImage(best.sprite, "x" + best.coinValue);
    }

    public void ReAssignChestValues()
    {
        // Deals once only, because the controller asks both when the keys run out and after the
        // first key advert.
        if (reAssignCount > 0) return;
        reAssignCount++;
        Shuffle(allChestObjects);
        // Index 0 is kept for the grand prize. With six chests and six values, chests 1 to 5 take
        // values 1 to 5, and value 0 is dealt only when there is no grand prize.
        for (int k = 1; k < allChestObjects.Count && k < allChestValues.Count; k++) allChestObjects[k].values = allChestValues[k];
        if (allChestObjects.Count == 0) return;
        var first = allChestObjects[0];
        if (allSkinsActive && bestChestStarValue is not null)
        {
            first.values = bestChestStarValue;
            bestChestStarValue = null;
        }
        else if (!allSkinsActive && shopChest is not null)
        {
            first.values = shopChest;
            shopChest = null;
        }
        else if (allChestValues.Count > 0) first.values = allChestValues[0];
    }

    public void SetChest(ChestObject chest)
    {
        var prize = chest.values;
        if (prize is { isShopObject: true, chestObjectFromShop: { } skin })
        {
            // The first write records the skin as owned, the second makes it the shop panel's
            // current pick.
            PlayerProgression.SetIntData(StoredKeys.ShopSkin(prize.shopKey, skin.ButtonID), 1);
            PlayerProgression.SetIntData(prize.currentKey, skin.ButtonID);
        }
        else if (prize is not null && prize.coinValue > 0)
        {
            mousePos = WorldPoint(chest);
            // Booked before the routine starts, since each star takes one off.
            unpaidStars += prize.coinValue;
            StartRoutine(FlyStars(mousePos, prize.coinValue));
        }
        chest.SpriteChange();
        QF.Audio.AudioManager.PlayScreenSfx(QF.Audio.SoundNames.Chest);
        // Must precede RemoveSingleKey, which counts the remaining chests to choose its buttons
        // and may deal again over this list.
        allChestObjects.Remove(chest);
        if (prize is not null) allChestValues.Remove(prize);
        controller?.RemoveSingleKey();
    }

    public int AllChestCount() => allChestObjects.Count;

    public IReadOnlyList<ChestObject> GetChestObjects() => allChestObjects;

    private IEnumerator FlyStars(Vector3 from, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Taken off before the star leaves, so closing the room during the wait does not pay
            // it again in OnDisable.
            unpaidStars--;
            var panel = FindObjectOfType<CoinPanel>();
            if (EngineObject.IsAlive(panel) && panel!.IsActiveAndEnabled) panel.DoMoveStar(from, CoinWallet.Add);
            else CoinWallet.Add(1);
            yield return StarWait;
        }
    }

    // For the overlay canvas, world space is window pixels: the chest's centre there.
    private static Vector3 WorldPoint(ChestObject chest)
    {
        var rt = chest.GetComponent<Tallyball.Engine.UI.RectTransform>();
        if (rt is null) return Vector3.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their mean is the centre: (100, 50) and (200, 150) give
        // (150, 100).
        return (corners[0] + corners[2]) * 0.5f;
    }

    private static void Shuffle<T>(List<T> items)
    {
        for (int k = 0; k < items.Count; k++)
        {
            // Picks this place or a later one, so places already settled are left alone.
            int j = GameRandom.Range(k, items.Count);
            (items[k], items[j]) = (items[j], items[k]);
        }
    }
}
