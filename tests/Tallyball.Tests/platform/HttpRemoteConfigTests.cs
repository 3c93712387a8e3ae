using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Tallyball.Tests.Platform;

public sealed class HttpRemoteConfigTests : IDisposable
{
    private static readonly Dictionary<string, string> Defaults = new() { ["interstitialEnabled"] = "1", ["ab_index"] = "-1" };
    private readonly TempFolder folder = new();
    private readonly ThreadSafeLog log = new();
    private readonly LoopbackServer server = new();

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    private HttpRemoteConfig Make(string? address, double timeoutSeconds = 5) =>
        new(folder.Path, address, Defaults, TimeSpan.FromSeconds(timeoutSeconds));

    [Fact]
    public async Task WithoutAnAddressTheFetchFailsAtOnceAndTheDefaultsApply()
    {
        var config = Make(null);

        await config.FetchAsync(TimeSpan.Zero);
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, config.Info.LastFetchFailureReason);
        Assert.False(await config.ActivateAsync());
        Assert.Equal("1", config.GetValue("interstitialEnabled").StringValue);
        Assert.False(config.GetValue("missing").Exists);
        Assert.Empty(server.Requests);
        Assert.Equal(1, log.Count("No remote configuration address"));
    }

    [Fact]
    public async Task AGoodDocumentIsActivatedOverTheDefaultsAndIsWhatTheNextStartBeginsWith()
    {
        server.Body = """{"interstitialEnabled": 0, "levelfunnel": "Funnel_B", "nested": {"a": 1}}""";
        var config = Make(server.Address.ToString());

        await config.FetchAsync(TimeSpan.Zero);
        Assert.Equal("1", config.GetValue("interstitialEnabled").StringValue);
        Assert.True(await config.ActivateAsync());

        Assert.Equal(FetchStatus.Success, config.Info.LastFetchStatus);
        Assert.Equal(0, config.GetValue("interstitialEnabled").DoubleValue);
        Assert.Equal("Funnel_B", config.GetValue("levelfunnel").StringValue);
        Assert.False(config.GetValue("nested").Exists);
        Assert.Equal("-1", config.GetValue("ab_index").StringValue);

        server.Behaviour = LoopbackServer.Mode.Garbage;
        var restarted = Make(server.Address.ToString());
        Assert.Equal("Funnel_B", restarted.GetValue("levelfunnel").StringValue);
        await restarted.FetchAsync(TimeSpan.Zero);
        Assert.Equal(FetchStatus.Failure, restarted.Info.LastFetchStatus);
        Assert.Equal("Funnel_B", restarted.GetValue("levelfunnel").StringValue);
    }

    public enum Trouble { Down, Slow, NotHttp, NotJson, NotAnObject, ServerError }

    [Theory]
    [InlineData(Trouble.Down)]
    [InlineData(Trouble.Slow)]
    [InlineData(Trouble.NotHttp)]
    [InlineData(Trouble.NotJson)]
    [InlineData(Trouble.NotAnObject)]
    [InlineData(Trouble.ServerError)]
    public async Task AFailingServerLeavesTheCachedValuesAndIsLoggedOncePerBurst(Trouble trouble)
    {
        File.WriteAllText(Path.Combine(folder.Path, HttpRemoteConfig.CacheFileName), """{"levelfunnel":"Funnel_C"}""");
        string address = server.Address.ToString();
        switch (trouble)
        {
            case Trouble.Down: address = LoopbackServer.DownAddress().ToString(); break;
            case Trouble.Slow: server.Behaviour = LoopbackServer.Mode.Hang; break;
            case Trouble.NotHttp: server.Behaviour = LoopbackServer.Mode.Garbage; break;
            case Trouble.NotJson: server.Body = "<html>oops"; break;
            case Trouble.NotAnObject: server.Body = "[1,2,3]"; break;
            case Trouble.ServerError: server.Status = 503; break;
        }
        var config = Make(address, timeoutSeconds: 0.3);

        for (int i = 0; i < 3; i++) await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.False(await config.ActivateAsync());
        Assert.Equal("Funnel_C", config.GetValue("levelfunnel").StringValue);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("remote configuration")));

        server.Behaviour = LoopbackServer.Mode.Answer;
        server.Status = 200;
        server.Body = """{"levelfunnel":"Funnel_A"}""";
        if (trouble == Trouble.Down) return;
        await config.FetchAsync(TimeSpan.Zero);
        Assert.True(await config.ActivateAsync());
        Assert.Equal("Funnel_A", config.GetValue("levelfunnel").StringValue);
        Assert.Equal(1, log.Count("works again"));
    }

    [Fact]
    public void ADamagedCacheIsSetAsideAndTheDefaultsApply()
    {
        var cache = Path.Combine(folder.Path, HttpRemoteConfig.CacheFileName);
        File.WriteAllText(cache, "{\"levelfunnel\": \"Fun");

        var config = Make(null);

        Assert.Equal("", config.GetValue("levelfunnel").StringValue);
        Assert.Equal("1", config.GetValue("interstitialEnabled").StringValue);
        Assert.False(File.Exists(cache));
        Assert.True(File.Exists(cache + ".damaged"));
        Assert.Equal(1, log.Count("cached remote configuration is damaged"));
    }

    [Fact]
    public void APlainHttpAddressOffTheLoopbackIsRefusedAndNeverFetched()
    {
        var config = Make("http://config.example.com/game.json");

        Assert.Null(config.Address);
        Assert.Equal(1, log.Count("is not HTTPS and not on the loopback"));
    }
}
