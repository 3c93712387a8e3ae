using BriskAdPackage;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform.Ads;
using Tallyball.Platform.Debugging;

namespace CoreSystems.Utilities;

/// <summary>Adds the scene's own one-tap entries to the debug console at creation, each running its list of actions.</summary>
public sealed class DebugConsoleWrapper : Behaviour
{
    public const string LogTag = "DebugConsole";

    public sealed record Option(string name, List<Action> action);

    public List<Option> OptionsList { get; set; } = new();

    public DebugConsole? Console { get; set; }

    protected override void Awake()
    {
        var console = Console ?? DebugConsole.Shared;
        foreach (var option in OptionsList)
        {
            var actions = option.action;
            console.AddOption(option.name, DebugConsole.DefaultCategory, 0, () =>
            {
                foreach (var run in actions) run();
            });
        }
    }

    /// <summary>Deletes every stored preference.</summary>
    public static void ClearAllPrefs()
    {
        Preferences.DeleteAll();
        PlatformLog.Info(LogTag, "Every stored preference was deleted.");
    }

    /// <summary>Opens the ad mediation SDK's debugger at once, without the restart the stored flag needs.</summary>
    public static void ShowMediationDebugger()
    {
        if (BriskAdController.Instance?.GetComponent<BriskAdMediationAdapter>() is { } adapter) adapter.ShowMediationDebugger();
        else AdMediation.Shared.ShowMediationDebugger();
    }
}
