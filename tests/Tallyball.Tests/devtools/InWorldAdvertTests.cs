/*
 * Runs the whole game through DevToolsGame and checks the advert on the track billboard, from its
 * creative to its reported impression, its view and its click. Both tests start the game, find the
 * placement in the built scene with Billboard, and compare it with the log and the local SDK and
 * analytics. The game has to be started before Billboard is called, because it searches the live
 * scene and throws if nothing matches.
 */
using System.Numerics;
using System.Text.Json;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Platform;
using Tallyball.Platform.Ads;
using Tallyball.Scenes;

namespace Tallyball.Tests.DevTools;

public sealed class InWorldAdvertTests : IDisposable
{
    private readonly DevToolsGame game = new();

    public void Dispose() => game.Dispose();

    private static InGameAdPlacement Billboard() =>
        Array.Find(EngineObject.FindObjectsOfType<InGameAdPlacement>(), p => p.Id == InWorldAdverts.TrackBillboardId)
        ?? throw new InvalidOperationException("No billboard in the scene.");

    [Fact]
    public async Task TheTrackBillboardShowsALocalAdvertAndReportsItsImpression()
    {
        game.Start();
        var billboard = Billboard();

        Assert.NotNull(billboard.Creative);
        Assert.Equal(billboard.Creative!.Headline, billboard.headline!.Text);
        Assert.Equal(billboard.Creative.Board, billboard.board!.Material!.Color);
        Assert.Equal(1, game.Boot.Log.Count("Starting the in-game advertising SDK."));
        Assert.Equal(1, game.Boot.Log.Count("$ AdReady. Ad price: 0.0015. Ad Size: width 1024 height 512"));

        var events = (LocalEventAnalytics)PlatformServices.EventAnalytics;
        // The events have to be on disk before the folder is read below.
        await events.File.FlushAsync();
        // Single makes this a count as well as a search: no adImpression event, or a second one,
        // fails the test.
        var impression = Directory.GetFiles(events.File.Folder, "events-*.jsonl").SelectMany(File.ReadAllLines)
            .Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.TryGetProperty("name", out var n) && n.GetString() == "adImpression");
        var parameters = impression.GetProperty("parameters");
        Assert.Equal("Immersive", parameters.GetProperty("AdFormat").GetString());
        Assert.Equal(InGameAds.Sdk.Name, parameters.GetProperty("NetworkName").GetString());
        Assert.Equal("0.0015", parameters.GetProperty("Revenue").GetString());
    }

    [Fact]
    public void SeenForASecondTheAdvertCountsAsViewedAndATapOnItIsAClick()
    {
        game.Start();
        var billboard = Billboard();
        // Slightly more than the one second of visibility that counts as a view.
        game.Seconds(1.2f);
        Assert.True(billboard.Viewed);
        Assert.Equal(1, game.Boot.Log.Count("Ad was viewed on placement: " + billboard.SceneObject.Name));

        var camera = Camera.Main!;
        var at = camera.WorldToScreenPoint(billboard.Transform.Position);
        // The projected point counts Y from the opposite edge to the click, so it is flipped: at
        // height 1000, a Y of 700 is clicked at 300.
        game.Boot.World.ScriptedInput.Click(new Vector2(at.X, camera.PixelHeight - at.Y));
        game.Step(3);

        Assert.Equal(1, ((LocalInGameAdSdk)InGameAds.Sdk).ClicksOn(InWorldAdverts.TrackBillboardId));
        Assert.Equal(1, game.Boot.Log.Count("On browser opened"));
        Assert.Equal(1, game.Boot.Log.Count("On browser closed"));
    }
}
