using System.Text.Json;
using QF.Base;
using Tallyball.Platform;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Tests.Platform;
using Tallyball.Tests.Scenes;

namespace Tallyball.Tests.Scenes;

/// <summary>
/// The boot scene handing over to the runner's game scene, with the local services over a temporary data folder;
/// the remote configuration is answered by a loopback server with <c>remoteValues</c> (JSON text).
/// </summary>
internal sealed class BridgedGame : IDisposable
{
    private readonly LoopbackServer server = new();

    public BridgedGame(string remoteValues = "{}")
    {
        RunnerServices.Reset();
        server.Body = remoteValues;
        Boot = BootWorld.Runner(new ServiceSettings { RemoteConfigAddress = server.Address.ToString(), RemoteConfigTimeoutSeconds = 3 });
    }

    public BootWorld Boot { get; }

    public static GameManager Game => GameManager.Instance!;

    /// <summary>Boots with the stored level index <paramref name="levelID"/> and steps until the game scene has started.</summary>
    public void Start(int levelID = 0)
    {
        PlayerProgression.SetLevelID(levelID);
        Boot.Boot();
        if (!Boot.StepForReal(() => BootWorld.InGameScene, 10)) throw new TimeoutException("The game scene did not come.");
        Boot.Step(3);
    }

    /// <summary>The lines a local analytics destination ("events", "product", "attribution") has written so far.</summary>
    public static async Task<JsonElement[]> Lines(string destination)
    {
        JsonLinesFile file = destination switch
        {
            "events" => ((LocalEventAnalytics)PlatformServices.EventAnalytics).File,
            "product" => ((LocalProductAnalytics)PlatformServices.ProductAnalytics).File,
            "attribution" => ((LocalAttribution)PlatformServices.Attribution).File,
            _ => throw new ArgumentOutOfRangeException(nameof(destination), destination, "No such destination."),
        };
        await file.FlushAsync();
        if (!Directory.Exists(file.Folder)) return [];
        return Directory.GetFiles(file.Folder, destination + "-*.jsonl").Order()
            .SelectMany(File.ReadAllLines)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToArray();
    }

    /// <summary>The custom events named <paramref name="name"/>, in the order they were sent.</summary>
    public static async Task<JsonElement[]> Events(string name) =>
        (await Lines("events")).Where(e => e.TryGetProperty("name", out var n) && n.GetString() == name).ToArray();

    /// <summary>The attribution event tokens, in the order they were sent.</summary>
    public static async Task<string[]> AttributionTokens() =>
        (await Lines("attribution")).Where(e => e.GetProperty("kind").GetString() == "event").Select(e => e.GetProperty("token").GetString()!).ToArray();

    public void Dispose()
    {
        Boot.Dispose();
        server.Dispose();
        RunnerServices.Reset();
    }
}
