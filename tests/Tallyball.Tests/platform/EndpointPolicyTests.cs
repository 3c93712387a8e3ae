using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class EndpointPolicyTests
{
    [Theory]
    [InlineData("https://config.example.com/game.json", true)]
    [InlineData("http://127.0.0.1:8080/config", true)]
    [InlineData("http://localhost:9000/", true)]
    [InlineData("http://[::1]:9000/", true)]
    [InlineData("http://127.4.5.6/", true)]
    [InlineData("http://config.example.com/game.json", false)]
    [InlineData("http://10.0.0.2/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("config.example.com/game.json", false)]
    [InlineData("https://user:secret@config.example.com/", false)]
    public void OnlyHttpsOrLoopbackAddressesAreAccepted(string address, bool accepted)
    {
        bool ok = EndpointPolicy.TryResolve(address, out var uri, out var problem);

        Assert.Equal(accepted, ok);
        Assert.Equal(accepted, uri is not null);
        Assert.Equal(accepted, problem is null);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void AnEmptyAddressMeansNotConfigured(string? address)
    {
        Assert.True(EndpointPolicy.TryResolve(address, out var uri, out var problem));
        Assert.Null(uri);
        Assert.Null(problem);
    }
}
