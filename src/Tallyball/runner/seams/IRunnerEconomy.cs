using System.Numerics;

namespace Tallyball.Runner;

/// <summary>Coins and chest keys as the runner's pickups reach them.</summary>
public interface IRunnerEconomy
{
    int CurrentKeysCount { get; }

    void AddSingleKey();

    /// <summary>The world point under the in-run key counter.</summary>
    Vector3 GetKeyUIPosition();

    void SaveCoinData(int coins);
}
