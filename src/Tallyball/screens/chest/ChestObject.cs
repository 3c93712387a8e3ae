/*
 * Takes a chest from click to opened: a click opens it at once while keys remain, or else asks for
 * a rewarded advert whose callback opens it. Both ways meet in Open, which marks the chest and
 * passes it to ChestPanel.SetChest; that pays the prize and calls SpriteChange to reveal it. Until
 * then the chest shakes at intervals, a loop that ChestPanel starts.
 */
using System.Numerics;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using Tallyball.Screens;
using UI.Concretes.RewardedBar;

namespace UI.Concretes.ChestRoom;

/// <summary>One chest of the grid: opened with a key, or with an advert once the keys are spent.</summary>
public sealed class ChestObject : Behaviour
{
    public const string RewardedPlacement = "Chest_RW";
    public const float ShakeDegrees = 3f;
    public const float ShakeDuration = 1f;
    public const float ShakePause = 1f;

    public ChestValues? values { get; set; }

    public Image? chestImage { get; set; }

    public Image? glow { get; set; }

    public Image? star { get; set; }

    public Image? RVIcon { get; set; }

    public float speed { get; set; } = 60f;

    public Text? chestValue { get; set; }

    public Button? button { get; set; }

    public ChestRoomController? controller { get; set; }

    public bool IsOpened { get; private set; }

    protected override void Start()
    {
        if (button != null) button.Clicked += Click;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.Clicked -= Click;
    }

    protected override void Update()
    {
        if (glow != null) glow.Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime));
    }

    public void Click()
    {
        if (IsOpened || controller is null) return;
        if (controller.currentKeysCount > 0)
        {
            Open();
            return;
        }
        ScreenAds.Rewarded(RewardedPlacement, SetChestWRewarded);
    }

    public void SetChestWRewarded()
    {
        // The chest may have been opened while the advert was pending; without this check it would
        // pay twice.
        if (IsOpened) return;
        Open();
        // SetChest has taken this chest off the list whose icons the controller updates, so it
        // hides its own.
        SetVisibleRVIcon(false);
    }

    public void SpriteChange()
    {
        if (values is null) return;
        if (values.isShopObject && values.chestObjectFromShop is { } skin)
        {
            if (chestImage != null) chestImage.Sprite = skin.GetSkinSprite();
            if (chestValue != null) chestValue.Content = "";
        }
        else
        {
            chestImage?.SceneObject.SetActive(false);
            if (star != null)
            {
                star.Sprite = values.sprite;
                star.SceneObject.SetActive(true);
            }
            if (chestValue != null)
            {
                chestValue.Content = "x" + values.coinValue;
                chestValue.SceneObject.SetActive(true);
            }
        }
        Transform.KillTweens();
        if (chestImage != null) chestImage.Transform.KillTweens();
        // Ends the shake loop: the tweens killed above are the running shake, this is the next one
        // waiting out its pause.
        CancelInvoke(nameof(Animation));
    }

    public void Animation()
    {
        if (IsOpened || chestImage == null) return;
        // Each shake books the next for one second after it ends, giving a cycle of about two
        // seconds.
        chestImage.Transform.TweenPunchRotation(new Vector3(0f, 0f, ShakeDegrees), ShakeDuration, 5, 1f)
            .OnComplete(() => Invoke(nameof(Animation), ShakePause));
    }

    /// <summary>
    /// An opened chest keeps its icon hidden whatever is asked.
    /// </summary>
    public void SetVisibleRVIcon(bool visible) => RVIcon?.SceneObject.SetActive(visible && !IsOpened);

    private void Open()
    {
        // With no panel to pay the prize, the chest stays closed and clickable.
        if (controller?.chests is not { } panel) return;
        IsOpened = true;
        if (button != null) button.Interactable = false;
        panel.SetChest(this);
    }
}
