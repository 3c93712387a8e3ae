using Tallyball.Engine.Logging;
using Tallyball.Runner;

namespace Tallyball.Scenes;

// A bridge whose service object is gone (a scene without the boot, a test) goes on with the stand-in; say so once.
internal sealed class MissingServiceNote(string tag, string service)
{
    private bool said;

    public void Say()
    {
        if (said) return;
        said = true;
        PlatformLog.Warning(tag, $"No {service} is running; the runner uses its local stand-in.");
    }
}
