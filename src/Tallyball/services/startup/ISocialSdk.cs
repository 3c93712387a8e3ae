namespace Tallyball.Platform;

/// <summary>The social SDK: initialised once, told of every app activation, and telling when the game is hidden or shown.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="initialized"/> is called once it has tried (read <see cref="IsInitialized"/>
    /// for the outcome); <paramref name="visibilityChanged"/> is called with true when the game is shown again and
    /// false when it is hidden.
    /// </summary>
    void Init(Action initialized, Action<bool> visibilityChanged);

    void ActivateApp();
}
