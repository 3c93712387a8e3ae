using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform.Network;

public sealed class WebLinkTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.corvel.tallyball&hl=en")]
    [InlineData("http://example.com/privacy")]
    [InlineData("  https://example.com/a%20b  ")]
    public void WebAddressesAreAccepted(string address)
    {
        Assert.True(WebLink.TryParse(address, out var uri, out var problem));
        Assert.Null(problem);
        Assert.Equal(address.Trim(), uri!.OriginalString);
    }

    [Theory]
    [InlineData("javascript:alert(1)", "scheme")]
    [InlineData("file:///etc/passwd", "absolute web address")]
    [InlineData("ftp://example.com/game", "scheme")]
    [InlineData("mailto:studio@example.com", "scheme")]
    [InlineData("market://details?id=com.corvel.tallyball", "scheme")]
    [InlineData("/store/tallyball", "absolute web address")]
    [InlineData("https://user:secret@example.com/", "credentials")]
    [InlineData("https://example.com/a b", "U+0020")]
    [InlineData("https://example.com/\"--incognito", "U+0022")]
    [InlineData("https://example.com/' --app=evil", "U+0027")]
    [InlineData("https://example.com/\t-x", "U+0009")]
    [InlineData("https://example.com/x\n--flag", "U+000A")]
    [InlineData("https://example.com/`id`", "U+0060")]
    public void AnythingElseIsRefusedWithAReason(string address, string reason)
    {
        Assert.False(WebLink.TryParse(address, out var uri, out var problem));
        Assert.Null(uri);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void NoAddressIsNoLinkAndNoProblem(string? address)
    {
        Assert.False(WebLink.TryParse(address, out var uri, out var problem));
        Assert.Null(uri);
        Assert.Null(problem);
    }

    [Fact]
    public void TheOpenerHandsTheAddressOverAsOneArgumentWithoutAShell()
    {
        var address = new Uri("https://example.com/store?id=a&lang=en");

        var info = SystemWebLinkOpener.StartInfo(address);

        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.Equal(address.AbsoluteUri, info.FileName);
            Assert.Empty(info.ArgumentList);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal([address.AbsoluteUri], info.ArgumentList);
        }
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void TheOpenerRefusesAnAddressThatIsNotAWebLink()
    {
        using var log = new ThreadSafeLog();
        Assert.False(new SystemWebLinkOpener().Open(new Uri("file:///etc/passwd")));
        Assert.Equal(1, log.Count("not opened", Tallyball.Engine.Logging.LogLevel.Error));
    }
}
