using QF.BaseBehaviour.sing;
using QF.coinSystem.coinObject;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Core;
using Tallyball.Engine.Input;
using EngineInput = Tallyball.Engine.Input.Input;

namespace QF.coinSystem.Manager;

/// <summary>The one place that changes the coin balance; every change is stored at once.</summary>
public sealed class CoinManager : Singleton<CoinManager>
{
    public const int DeveloperCoins = 100;

    private CoinData? data;
    private CoinPanel? panel;

    public static CoinManager? instance => Instance;

    /// <summary>Stars earned on the last win screen; lives only in the scene.</summary>
    public int CurrentStarCount { get; set; }

    public CoinData coinData => data ??= GetComponent<CoinData>() ?? SceneObject.AddComponent<CoinData>();

    public CoinPanel? coinPanel
    {
        get
        {
            if (!IsAlive(panel)) panel = FindObjectOfType<CoinPanel>(includeInactive: true);
            return panel;
        }
        set => panel = value;
    }

    public static int GetCoin() => Coin.coinCount;

    protected override void Awake()
    {
        base.Awake();
        coinData.Load();
    }

    protected override void Start() => _ = coinPanel;

    protected override void Update()
    {
        // A developer key: only while developer mode is on.
        if (EngineInput.GetKeyDown(KeyCode.C) && DeveloperSwitch.IsOn) SaveCoinData(DeveloperCoins);
    }

    public void SaveCoinData(int add)
    {
        coinData.Save(CoinMath.Add(Coin.coinCount, add));
        coinPanel?.AddCoin(add);
    }

    public void RewardMultiply(int value, int multiplier) => coinData.Save(CoinMath.Add(Coin.coinCount, (long)value * multiplier));

    public void RemoveCoin(int value)
    {
        coinData.Save(CoinMath.Add(Coin.coinCount, -(long)value));
        coinPanel?.SetCoinText(Coin.coinCount);
    }

    /// <summary>Called by the win header's stars as they land; the coins were already paid when the header opened.</summary>
    public void AddCoin(int value) { }
}
