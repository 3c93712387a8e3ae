using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// This program's social SDK: it starts at once (answering on the next frame, as a real SDK answers later),
/// logs each app activation, and reports the app going to the background and back as hidden and shown.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk, IDisposable
{
    public const string LogTag = "Social";

    private Action<bool>? visibilityChanged;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action initialized, Action<bool> visibilityChanged)
    {
        ArgumentNullException.ThrowIfNull(initialized);
        ArgumentNullException.ThrowIfNull(visibilityChanged);
        if (this.visibilityChanged is null) AppLifecycle.Paused += OnPaused;
        this.visibilityChanged = visibilityChanged;
        IsInitialized = true;
        MainThread.Post(initialized);
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            PlatformLog.Warning(LogTag, "App activation before the social SDK was initialised; it is not sent.");
            return;
        }
        Activations++;
        PlatformLog.Info(LogTag, "App activation sent.");
    }

    public void Dispose()
    {
        if (visibilityChanged is not null) AppLifecycle.Paused -= OnPaused;
        visibilityChanged = null;
    }

    private void OnPaused(bool paused) => visibilityChanged?.Invoke(!paused);
}
