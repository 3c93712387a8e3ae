using System.Numerics;
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Runner;
using Tallyball.Screens;
using UI.Concretes.ChestRoom;

namespace Tallyball.Scenes;

/// <summary>
/// The runner's keys on the chest room, its coins on the coin manager and its coin point under the coin counter;
/// without them, the local stand-in answers.
/// </summary>
public sealed class ScreensRunnerEconomy : IRunnerEconomy
{
    private readonly LocalRunnerEconomy local = new();

    public int CurrentKeysCount => Room() is { } room ? room.currentKeysCount : local.CurrentKeysCount;

    public void AddSingleKey()
    {
        if (Room() is { } room) room.AddSingleKey();
        else local.AddSingleKey();
    }

    public Vector3 GetKeyUIPosition()
    {
        var keys = EngineObject.FindObjectOfType<ChestRoomInGameUI>();
        return EngineObject.IsAlive(keys) && keys!.openUI.Length > 0 ? keys.GetKeyUIPosition() : local.GetKeyUIPosition();
    }

    public void SaveCoinData(int coins) => CoinWallet.Add(coins);

    public void RemoveCoin(int coins) => CoinWallet.Remove(coins);

    public Vector3 GetCoinUIPosition()
    {
        var panel = EngineObject.FindObjectOfType<CoinPanel>();
        return EngineObject.IsAlive(panel) && panel!.IsActiveAndEnabled ? panel.ScreenToWorldPos() : local.GetCoinUIPosition();
    }

    private static ChestRoomController? Room()
    {
        var room = EngineObject.FindObjectOfType<ChestRoomController>(includeInactive: true);
        return EngineObject.IsAlive(room) ? room : null;
    }
}
