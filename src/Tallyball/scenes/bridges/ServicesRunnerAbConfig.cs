using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Runner;

namespace Tallyball.Scenes;

/// <summary>The A/B module's groups and readiness as the runner reads them; without a module, the local stand-in answers.</summary>
public sealed class ServicesRunnerAbConfig : IRunnerAbConfig
{
    private const string Tag = "RunnerAbConfig";

    private readonly LocalRunnerAbConfig local = new();
    private readonly MissingServiceNote missing = new(Tag, "A/B module");

    public bool IsReady => Module is { } module ? module.IsAbModuleReady : local.IsReady;

    // The module's notification is class-wide, so a listener can subscribe before the module exists.
    public event Action? RemoteConfigReady
    {
        add => CorvelABModule.OnRemoteServicesConfigReady += value;
        remove => CorvelABModule.OnRemoteServicesConfigReady -= value;
    }

    public int GetValue(string key) => Module is { } module ? module.GetValue(key) : local.GetValue(key);

    private CorvelABModule? Module
    {
        get
        {
            var module = CorvelABModule.Instance;
            if (EngineObject.IsAlive(module)) return module;
            missing.Say();
            return null;
        }
    }
}
