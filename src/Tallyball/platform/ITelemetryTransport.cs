namespace Tallyball.Platform;

/// <summary>
/// What the telemetry client drives: queueing, batching and uploading of encoded records. Every call returns
/// at once; the work behind it happens off the game thread, and callbacks come back on the game thread.
/// </summary>
public interface ITelemetryTransport
{
    void Initialize(string projectNumber, Action initializeSucceeded, Action deviceCheckSucceeded);

    void SetMetadata(string encodedMetadata);

    void Enqueue(string encodedEvent, bool useAssertion);

    /// <summary>Sends one record ahead of the queue.</summary>
    void SendImmediately(string encodedEvent);

    void SendAttributionInformation(string payload);

    void OnResume();

    void OnPause();

    void OnQuit();

    void OnFocusGained();

    void OnFocusLost();

    void EnableLogs();

    void DisableLogs();

    void SuppressErrors();

    void SetUserExistedBeforeSdk(bool existed);

    void SetAppIdentifier(string encodedAppIdentifier);

    void SetDeviceId(string encodedDeviceId);

    void SetQueueSize(int size);

    void SetQueueTimer(int seconds);

    void SetEndpointType(int endpointType);

    void SetPlaytimeInterval(int seconds);

    void SetAfkStatus(bool isAfk);
}
