/*
 * Checks the rating panel and the settings panel's privacy button against the configured web
 * addresses. A SettingsScene is built from LinkSettings, the buttons are clicked, and its Opener
 * records the addresses that would have been opened.
 */
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.Logging;
using Tallyball.Platform.Network;

namespace Tallyball.Tests.Screens;

public sealed class RateUsPanelTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=com.corvel.tallyball";

    private static RateUsPanel Show(SettingsScene scene)
    {
        scene.Load();
        var panel = SettingsScene.Find<RateUsPanel>();
        Assert.False(panel.SceneObject.ActiveSelf);
        // The panel loads hidden, so it is activated here and given a frame to set up its buttons
        // from the store address.
        panel.SceneObject.SetActive(true);
        scene.Test.RunFrames(1);
        return panel;
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://play.google.com/store \"--new-window\"")]
    public void WithoutAUsableStoreAddressOnlyCancelIsOffered(string address)
    {
        using var scene = new SettingsScene(new LinkSettings { StoreAddress = address });
        var panel = Show(scene);

        Assert.False(panel.yesButton!.SceneObject.ActiveInHierarchy);
        Assert.True(panel.cancelButton!.SceneObject.ActiveInHierarchy);
        // An address that is refused is dropped altogether, so the panel keeps null and not the
        // raw text.
        Assert.Null(panel.storeAddress);
        // An empty address means that no store page is configured and is not reported; a filled-in
        // one that cannot be used is logged as an error.
        Assert.Equal(address.Length > 0, scene.Test.Logged(LogLevel.Error, "store page address"));

        panel.cancelButton.Click();
        Assert.False(panel.SceneObject.ActiveSelf);
        // Cancel closes the panel without opening anything.
        Assert.Empty(scene.Opener.Opened);
    }

    [Fact]
    public void YesOpensTheStorePageAndCloses()
    {
        using var scene = new SettingsScene(new LinkSettings { StoreAddress = Store });
        var panel = Show(scene);
        Assert.True(panel.yesButton!.SceneObject.ActiveInHierarchy);

        panel.yesButton.Click();

        // Exactly one address is opened, and the panel closes on the same click.
        Assert.Equal([new Uri(Store)], scene.Opener.Opened);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PrivacyButtonIsOfferedOnlyWithAPrivacyPage()
    {
        // The first scene is disposed before the second loads, since SettingsPanel.Instance is
        // static and must refer to the scene under test.
        using (var none = new SettingsScene())
        {
            none.Load();
            Assert.Null(SettingsPanel.Instance!.gdprButton);
        }
        using var scene = new SettingsScene(new LinkSettings { PrivacyAddress = "https://example.com/privacy" });
        scene.Load();
        SettingsPanel.Instance!.gdprButton!.Click();
        Assert.Equal([new Uri("https://example.com/privacy")], scene.Opener.Opened);
    }
}
