using System.Numerics;
using QF.Base;
using QF.coinSystem.coinObject;
using Tallyball.Engine.Rendering;

namespace Tallyball.Runner;

// Used until the coin and chest room screens are connected: coins and keys go straight to the store.
public sealed class LocalRunnerEconomy : IRunnerEconomy
{
    public const string KeyCountKey = "ChestKeyCount";
    private const int MaxKeys = 3;

    /// <summary>How far in front of the camera the coin point lies.</summary>
    public const float CoinPointDepth = 2.5f;

    public int CurrentKeysCount => PlayerProgression.GetIntData(KeyCountKey, 0);

    public void AddSingleKey() => PlayerProgression.SetIntData(KeyCountKey, Math.Min(MaxKeys, CurrentKeysCount + 1));

    // The top-left corner of the view, a little in front of the camera.
    public Vector3 GetKeyUIPosition()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        return camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth * 0.12f, camera.PixelHeight * 0.9f, 4f));
    }

    public void SaveCoinData(int coins)
    {
        PlayerProgression.LoadCoinCount();
        PlayerProgression.SaveCoinCount(QF.coinSystem.Manager.CoinMath.Add(Coin.coinCount, coins));
    }

    public void RemoveCoin(int coins) => SaveCoinData(-coins);

    // The top-right corner of the view, where the coin counter would be.
    public Vector3 GetCoinUIPosition()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        return camera.ScreenToWorldPoint(new Vector3(camera.PixelWidth * 0.85f, camera.PixelHeight * 0.06f, CoinPointDepth));
    }
}
