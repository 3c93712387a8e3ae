using Tallyball.Core;

namespace Tallyball.Runner;

// Used until the A/B module is connected: ready at once, values from the remote configuration source.
public sealed class LocalRunnerAbConfig : IRunnerAbConfig
{
    public bool IsReady => true;

    public event Action? RemoteConfigReady
    {
        add { }
        remove { }
    }

    public int GetValue(string key) => RemoteController.GetIntValue(key, 0);
}
