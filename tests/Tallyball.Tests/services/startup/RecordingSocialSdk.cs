using Tallyball.Platform;

namespace Tallyball.Tests.Services.Startup;

/// <summary>A social SDK that answers its start at once, with the outcome the test chose.</summary>
public sealed class RecordingSocialSdk(bool startsAlready = false, bool initSucceeds = true) : ISocialSdk
{
    public bool IsInitialized { get; private set; } = startsAlready;

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    public Action<bool>? Visibility { get; private set; }

    public void Init(Action initialized, Action<bool> visibilityChanged)
    {
        InitCalls++;
        Visibility = visibilityChanged;
        IsInitialized = initSucceeds;
        initialized();
    }

    public void ActivateApp() => Activations++;
}
