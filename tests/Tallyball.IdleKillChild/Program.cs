using System.Globalization;
using Gameplay.Idle.Base;
using Idle;
using Idle.Money;
using QF.Base;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Idle;
using Tallyball.Scenes.Idle;

// Opens the idle factory over the store in FOLDER and buys step after step, floor after floor, until it is killed.
// "ready" = the factory is open; "bought KEY N" = the step count N under KEY had been stored; "level N" = floor N opened.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tallyball.IdleKillChild FOLDER");
    return 2;
}

var store = Preferences.UseFileStore(args[0]);
using var host = new GameHost(new GameHostOptions { Seed = 5 });
var output = Console.Out;
host.LoadScene(new SceneDefinition(0, "Factory", _ => IdleFactoryBuilder.Build()));
void Frames(int n)
{
    for (int i = 0; i < n; i++) host.Tick(GameHost.HeadlessStep);
}
Frames(4);
var manager = IdleManager.Instance!;
manager.AreaActivate(true);
Frames(1);
output.WriteLine("ready");
var worker = EngineObject.FindObjectOfType<Player.PlayerController>()!;

while (true)
{
    if (MoneyController.Instance!.Money < 1_000_000) EventManager.Instance!.AddMoney(100_000_000);
    var level = manager.currentLevel!;
    var open = level.MachineManager!.machines.FirstOrDefault(m => m.level == MachineLevel.Upgrade && m.triggerArea is { } pad && pad.SceneObject.ActiveSelf);
    if (open is null)
    {
        var next = level.triggerArea!;
        int floor = IdleManager.CurrentLevelID;
        worker.Transform.Position = next.Transform.Position;
        for (int i = 0; i < 400 && IdleManager.CurrentLevelID == floor; i++) Frames(1);
        output.WriteLine("level " + IdleManager.CurrentLevelID.ToString(CultureInfo.InvariantCulture));
        Frames(3);
        continue;
    }
    int before = open.MachineIndex;
    worker.Transform.Position = open.triggerArea!.Transform.Position;
    for (int i = 0; i < 300 && open.MachineIndex == before; i++) Frames(1);
    if (open.MachineIndex > before)
        output.WriteLine("bought " + StoredKeys.Upgradable(open.GetKey(), open.Name) + " " + open.MachineIndex.ToString(CultureInfo.InvariantCulture));
    worker.Transform.Position = level.SpawnPoint!.Position;
    Frames(40);
}
