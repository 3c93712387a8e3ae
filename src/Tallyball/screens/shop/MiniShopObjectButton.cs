/*
 * Shows one offered skin and gives it to the player after a rewarded advert. MiniShopController
 * calls Offer first; Click then hands Reward to the advert controller as the callback, and Reward
 * stores the unlock and the selection before it tells the mini shop to close.
 */
using BriskAdPackage;
using QF.Base;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.UI;
using UI.Concretes.Shop;

namespace QF_UIPack.Scripts.Concretes.MiniShop;

/// <summary>One offer of the mini shop: a locked skin given for a rewarded advert.</summary>
public sealed class MiniShopObjectButton : BaseUI
{
    public const string PlacementName = "MiniShopObject_RW";

    private bool bound;

    public ObjectButton? mySkin { get; private set; }

    public Image? skinImage { get; set; }

    public Button? button { get; set; }

    public MiniShopController? controller { get; set; }

    /// <summary>Panel key followed by the offered page's key.</summary>
    public string key { get; private set; } = "";

    public string panelKey { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        if (button is not null && !bound)
        {
            button.Clicked += Click;
            bound = true;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null && bound) button.Clicked -= Click;
    }

    public void Offer(ObjectButton skin, string shopKey, string panel)
    {
        mySkin = skin;
        key = shopKey;
        panelKey = panel;
        // The offer is already stored above, so a button without an image still works.
        if (skinImage is null) return;
        skinImage.Sprite = skin.GetSkinSprite();
        skinImage.PreserveAspect = true;
    }

    public void Click()
    {
        if (mySkin is null) return;
        // Without an advert controller the click does nothing and no skin is given.
        BriskAdController.Instance?.ShowRewarded(Reward, PlacementName);
    }

    /// <summary>Unlocks and picks the offered skin; it shows from the next scene on.</summary>
    public void Reward()
    {
        if (mySkin is null) return;
        // The unlock is stored under the page's key and the choice under the panel's key, so
        // picking this skin replaces the panel's earlier choice.
        PlayerProgression.SetIntData(StoredKeys.ShopSkin(key, mySkin.id), 1);
        PlayerProgression.SetIntData(StoredKeys.ShopCurrent(panelKey), mySkin.id);
        QF.Audio.AudioManager.PlayScreenSfx(QF.Audio.SoundNames.Purchase);
        controller?.ClosePanel(this);
    }
}
