using QF_UIPack.Scripts.Abstracts;

namespace UI.Concretes.Shop;

internal static class ShopVisibility
{
    // A panel told to show or hide while its parent is still being enabled may read its state wrong; set both.
    public static void Show(BaseUI panel, bool on)
    {
        panel.SetActive(on);
        if (panel.SceneObject.ActiveSelf != on) panel.SceneObject.SetActive(on);
    }
}
