using Tallyball.Ads;
using Tallyball.Engine;

namespace Tallyball.Tests.Ads;

/// <summary>The game as the tests want it: a level index and reachability set by hand, the engine's real time scale.</summary>
public sealed class TestAdHost : IAdHost
{
    public int LevelID { get; set; } = 1;

    public void SetTimeScale(float value) => Time.TimeScale = value;

    public string AppVersion { get; set; } = "1.2.3";

    public string DeviceIdentifier { get; set; } = "device-0001";

    public bool IsInternetReachable { get; set; } = true;
}
