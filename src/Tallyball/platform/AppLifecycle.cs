namespace Tallyball.Platform;

/// <summary>
/// The application's lifecycle as the desktop host sees it. The host raises the notifications; services
/// listen. <see cref="RequestQuit"/> asks the host to close the game.
/// </summary>
public static class AppLifecycle
{
    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    public static event Action<bool>? Paused;

    public static event Action<bool>? FocusChanged;

    /// <summary>The app is about to close.</summary>
    public static event Action? Quitting;

    /// <summary>Heard by the host, which then closes the window (and raises <see cref="Quitting"/>).</summary>
    public static event Action? QuitRequested;

    public static void RaisePaused(bool paused) => Paused?.Invoke(paused);

    public static void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    public static void RaiseQuitting() => Quitting?.Invoke();

    public static void RequestQuit() => QuitRequested?.Invoke();
}
