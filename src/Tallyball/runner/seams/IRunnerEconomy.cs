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

    /// <summary>Takes <paramref name="coins"/> back from the balance (a failed bonus run).</summary>
    void RemoveCoin(int coins);

    /// <summary>The world point under the coin counter, where collected stars fly.</summary>
    Vector3 GetCoinUIPosition();
}
