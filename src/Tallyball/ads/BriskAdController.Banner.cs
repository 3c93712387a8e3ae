namespace BriskAdPackage;

public sealed partial class BriskAdController
{
    /// <summary>Shows the banner once it has loaded, while the remote banner switch is on.</summary>
    public void ShowBanner()
    {
        if (RemoteSettings.IsBannerActive && bannerStatus) adapter?.ShowBanner();
    }

    public void HideBanner() => adapter?.HideBanner();

    /// <summary>Asks the adapter to create the banner when none has loaded yet; it normally does so itself once its SDK is ready.</summary>
    public void LoadBanner()
    {
        if (!bannerStatus) adapter?.LoadBanner();
    }

    private void BannerLoadedInvoker()
    {
        bannerStatus = true;
        Run(bannerLoaded, "banner loaded");
    }
}
