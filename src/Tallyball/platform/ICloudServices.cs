namespace Tallyball.Platform;

/// <summary>The cloud-services SDK: a dependency check, remote configuration and analytics events.</summary>
public interface ICloudServices
{
    /// <summary>Checks (and where it can, fixes) what the services need; completes on a worker thread.</summary>
    Task<CloudDependencyStatus> CheckAndFixDependenciesAsync();

    IRemoteConfig RemoteConfig { get; }

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<CloudParameter> parameters);
}
