using QF.BaseBehaviour.sing;
using QF.coinSystem.coinObject;
using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace QF.Base;

/// <summary>The runner's access to the preference store and the few keys it owns.</summary>
public sealed class PlayerProgression : Singleton<PlayerProgression>
{
    public static int GetLevelID() => StoredRange.Count(StoredKeys.LevelID);

    public static void SetLevelID(int levelID) => Preferences.SetInt(StoredKeys.LevelID, levelID);

    public static void SaveCoinCount(int coinCount)
    {
        Preferences.SetInt(StoredKeys.CoinCount, coinCount);
        LoadCoinCount();
    }

    public static void LoadCoinCount() => Coin.coinCount = Preferences.GetInt(StoredKeys.CoinCount, 0);

    /// <summary>The best score so far, raised to <paramref name="value"/> (and stored) when that is higher or nothing is stored yet.</summary>
    public static int GetBestScore(int value)
    {
        if (Preferences.HasKey(StoredKeys.BestScore))
        {
            int best = Preferences.GetInt(StoredKeys.BestScore, 0);
            if (best >= value) return best;
        }
        Preferences.SetInt(StoredKeys.BestScore, value);
        return value;
    }

    /// <summary>The raw stored int of a switch: 0 for on (or never set), 1 for off.</summary>
    public static int GetData(string dataID) => Preferences.GetInt(dataID, 0);

    public static void SetData(string dataID, bool value) => Preferences.SetInt(dataID, value ? 0 : 1);

    public static void SetIntData(string name, int value) => Preferences.SetInt(name, value);

    public static int GetIntData(string name, int defaultValue) => Preferences.GetInt(name, defaultValue);

    public static bool HasValue(string name) => Preferences.HasKey(name);

    public static string GetStringData(string name) => Preferences.GetString(name, "");

    /// <summary>Stores <paramref name="name"/> as the active A/B variant; the key is always "currentAb".</summary>
    public static void SetStringData(string name) => Preferences.SetString(StoredKeys.CurrentAb, name);
}
