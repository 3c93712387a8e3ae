/*
 * Checks the level events from the manager call down to the recorded lines. StartLevel and
 * CompletedLevel put their values into the shared data container, and the event is then sent with
 * parameters in a fixed order, followed by the standard set. Values written by others beforehand,
 * such as tickets or the A/B group, travel along.
 */
using System.Text.Json;
using Corvel.Scripts;

namespace Tallyball.Tests.Services;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public void Dispose()
    {
        // IdleMoney is a static callback and would otherwise carry over into later tests.
        AnalyticsManager.IdleMoney = null;
        world.Dispose();
    }

    private static readonly string[] Standard =
        ["TotalInterstitialCount", "TotalRewardedCount", "SessionInterstitialCount", "SessionRewardedCount", "CurrentBuildNumber", "Cummulative_Ad_Revenue"];

    /// <summary>
    /// Lines without a name are skipped and the latest match is returned; if the event was never
    /// sent, Last throws and the test fails.
    /// </summary>
    private async Task<JsonElement> LastEvent(string name)
    {
        var lines = await world.AnalyticsLines("events");
        return lines.Select(l => JsonDocument.Parse(l).RootElement).Last(e => e.TryGetProperty("name", out var n) && n.GetString() == name);
    }

    /// <summary>
    /// Values come from three places: the level from the argument, the currency from IdleMoney, and
    /// the tickets from an earlier container write. Nobody wrote Stars, so it is sent as JSON null
    /// rather than left out.
    /// </summary>
    [Fact]
    public async Task ALevelStartWritesItsValuesAndSendsThemInTheTablesOrder()
    {
        var manager = ServicesWorld.Create<AnalyticsManager>("Analytics");
        AnalyticsManager.IdleMoney = () => 750;
        AnalyticsDataContainer.ValueChanged(DataTypes.Tickets, "2");

        manager.StartLevel(4);

        var p = (await LastEvent("levelStart")).GetProperty("parameters");
        Assert.Equal(["LevelType", "LevelID", "SoftCurrency", "Tickets", "Stars", "FunnelLevel", "IdleLevel", .. Standard],
            p.EnumerateObject().Select(x => x.Name));
        Assert.Equal("FunnelLevel", p.GetProperty("LevelType").GetString());
        Assert.Equal("4", p.GetProperty("LevelID").GetString());
        Assert.Equal("750", p.GetProperty("SoftCurrency").GetString());
        Assert.Equal("2", p.GetProperty("Tickets").GetString());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("Stars").ValueKind);
        // The product analytics receive the same start separately, as a status and level.
        Assert.Contains(await world.AnalyticsLines("product"), l => l.Contains("\"status\":\"Start\"") && l.Contains("\"level\":\"4\""));
    }

    /// <summary>
    /// The group is written under ABGroup but sent as BallCount, the eighth parameter, because both
    /// kinds share one slot. The 999 passed to CompletedLevel doesn't replace it.
    /// </summary>
    [Fact]
    public async Task ACompletionCarriesTheSharedSlotAsBallCount()
    {
        var manager = ServicesWorld.Create<AnalyticsManager>("Analytics");
        AnalyticsDataContainer.ValueChanged(DataTypes.ABGroup, "GA_Funnel_A");

        manager.CompletedLevel(2, 999);

        var p = (await LastEvent("levelCompleted")).GetProperty("parameters");
        Assert.Equal("BallCount", p.EnumerateObject().ElementAt(7).Name);
        Assert.Equal("GA_Funnel_A", p.GetProperty("BallCount").GetString());
        Assert.Contains(await world.AnalyticsLines("product"), l => l.Contains("\"status\":\"Complete\"") && l.Contains("\"level\":\"2\""));
    }
}
