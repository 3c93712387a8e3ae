using Tallyball.Engine;
using Tallyball.Engine.UI;
using Tallyball.Platform.Debugging;

namespace Tallyball.DevTools;

/// <summary>The debug console's on-screen trigger: a small button that opens the console; shown when the console starts.</summary>
public sealed class DebugConsoleTrigger : Behaviour
{
    public Button? button { get; set; }

    public DebugConsole? Console { get; set; }

    protected override void Start()
    {
        if (button is not null) button.Clicked += Open;
    }

    public void Open() => (Console ?? DebugConsole.Shared).Open();
}
