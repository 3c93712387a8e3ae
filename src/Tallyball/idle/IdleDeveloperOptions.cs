using QF.Base;
using Tallyball.Engine.Logging;
using Tallyball.Platform.Debugging;

namespace Tallyball.Idle;

/// <summary>
/// The idle factory's two console options. The idle manager adds them at its start, handing in how it adds balls to
/// the ball box; the money goes through the event hub, where the idle balance listens.
/// </summary>
public static class IdleDeveloperOptions
{
    public const string LogTag = "Idle";
    public const string AddBallsName = "Add 50 Ball";
    public const string AddMoneyName = "Add 100.000 Money";
    public const int DefaultBallCount = 50;
    public const int Money = 100000;

    public static void Register(IDebugConsole console, Action<int> addBalls, int ballCount = DefaultBallCount)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(addBalls);
        console.AddOption(AddBallsName, DebugConsole.DefaultCategory, 0, () => addBalls(ballCount));
        console.AddOption(AddMoneyName, DebugConsole.DefaultCategory, 0, AddMoney);
    }

    /// <summary>Raises 100000 idle money on the event hub (the cheat panel's money button does the same).</summary>
    public static void AddMoney()
    {
        if (EventManager.Instance is { } hub) hub.AddMoney(Money);
        else PlatformLog.Warning(LogTag, "No event hub in this scene; the idle money was not added.");
    }
}
