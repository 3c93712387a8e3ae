/*
 * Turns each cloud event into one JSON object handed to the shared line file, and passes the
 * remote configuration and the dependency status through as the constructor received them.
 * Parameters are copied before the write is queued, so a caller may reuse its list straight after
 * the call. Disposing closes the file but leaves the remote configuration alone.
 */
namespace Tallyball.Platform;

/// <summary>
/// The cloud-services SDK of this program: remote configuration over HTTP, analytics events as lines of
/// "analytics/cloud-&lt;date&gt;.jsonl".
/// </summary>
public sealed class LocalCloudServices(IRemoteConfig remoteConfig, JsonLinesFile file, CloudDependencyStatus dependencies = CloudDependencyStatus.Available)
    : ICloudServices, IDisposable
{
    public IRemoteConfig RemoteConfig => remoteConfig;

    public JsonLinesFile File => file;

    public Task<CloudDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => dependencies);

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<CloudParameter> parameters) =>
        file.Append((name, parameters: Snapshot.Of(parameters)), static (w, s) =>
        {
            w.WriteString("kind", "event");
            w.WriteString("name", s.name);
            w.WriteStartObject("parameters");
            for (int i = 0; i < s.parameters.Length; i++)
            {
                var p = s.parameters[i];
                // Text wins over the number when present. NaN and infinities have no JSON number
                // form and WriteNumber throws on them, so they become null.
                if (p.Text is not null) w.WriteString(p.Name, p.Text);
                else if (double.IsFinite(p.Number)) w.WriteNumber(p.Name, p.Number);
                else w.WriteNull(p.Name);
            }
            w.WriteEndObject();
        });

    /// <summary>Writes the queued lines and closes the file.</summary>
    public void Dispose() => file.Dispose();
}
