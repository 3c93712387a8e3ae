using Tallyball.Platform.Network;

namespace Tallyball.Tests.Platform.Network;

internal sealed class RecordingOpener : IWebLinkOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
