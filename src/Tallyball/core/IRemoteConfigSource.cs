namespace Tallyball.Core;

/// <summary>Where remote configuration values come from; the cloud-services client implements it.</summary>
public interface IRemoteConfigSource
{
    string GetString(string key, string defaultValue);
}
