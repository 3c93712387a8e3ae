/*
 * Shows the network's state as text in a panel of its own, built on first use and reused
 * afterwards. The text is a snapshot taken at opening; it does not follow later changes until the
 * panel is opened again.
 */
using System.Globalization;
using System.Text;

namespace Tallyball.Platform.Ads;

public sealed partial class LocalAdNetwork
{
    private AdPanel? debugger;

    /// <summary>The mediation debugger's panel, built the first time it opens.</summary>
    public AdPanel? DebuggerPanel => debugger;

    /// <summary>Opens a panel with the state of the SDK and of every ad unit (ad unit ids are left out).</summary>
    public void ShowMediationDebugger()
    {
        if (debugger is null)
        {
            debugger = new AdPanel(Transform, "MediationDebuggerCanvas", DebuggerSortOrder);
            debugger.CloseClicked += () => debugger.Close();
        }
        debugger.Open("Mediation Debugger", MediationName, DescribeState(), closable: true);
    }

    internal string DescribeState()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        // A negative initializeRemaining means no start is under way, so zero still reads as
        // "starting".
        text.Append("SDK: ").Append(IsInitialized ? "initialised" : initializeRemaining >= 0 ? "starting" : "not started")
            .Append(HasSdkKey ? ", key set" : ", no key").Append('\n');
        foreach (var slot in slots.Values)
        {
            text.Append(slot.Format).Append(": ").Append(slot.State switch
            {
                AdSlotState.Ready => "ready (" + slot.Ad!.NetworkName + ")",
                AdSlotState.Loading => "loading",
                _ => "empty",
            });
            if (slot.OnScreen) text.Append(", on screen");
            text.Append('\n');
        }
        // The invariant culture keeps a decimal point everywhere. A fill rate of 0.5 and a delay
        // of 1.50 read "Fill 50 %, answers after 1.5 s".
        text.Append(inv, $"Fill {settings.FillRate * 100:0} %, answers after {settings.LoadDelaySeconds:0.##} s");
        if (settings.FailLoads) text.Append(", loads fail");
        if (settings.FailDisplays) text.Append(", displays fail");
        return text.ToString();
    }
}
