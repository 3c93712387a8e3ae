using System.Numerics;
using QF_UIPack.Concretes.ChestRoom;
using Tallyball.Engine;
using Tallyball.Runner;
using UI.Concretes.ChestRoom;

namespace Tallyball.Scenes;

/// <summary>The runner's keys on the chest room and its coins on the coin manager; without them, the local stand-in answers.</summary>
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

    private static ChestRoomController? Room()
    {
        var room = EngineObject.FindObjectOfType<ChestRoomController>(includeInactive: true);
        return EngineObject.IsAlive(room) ? room : null;
    }
}
