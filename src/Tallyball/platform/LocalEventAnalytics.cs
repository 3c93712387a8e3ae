/*
 * Records analytics events by handing the line file a small state value plus a static writer
 * callback that turns it into JSON members. The callbacks capture nothing, so whatever a line
 * needs must travel in that state. Initialization only sets a flag and adds its own line; the
 * event methods do not check the flag, so events sent earlier are still appended.
 */
namespace Tallyball.Platform;

/// <summary>The event-analytics SDK of this program: every event becomes a line of "analytics/events-&lt;date&gt;.jsonl".</summary>
public sealed class LocalEventAnalytics(JsonLinesFile file) : IEventAnalytics, IDisposable
{
    public bool IsInitialized { get; private set; }

    public JsonLinesFile File => file;

    public void Initialize()
    {
        IsInitialized = true;
        file.Append(0, static (w, _) => w.WriteString("kind", "initialize"));
    }

    public void CustomEvent(string name) =>
        file.Append(name, static (w, n) =>
        {
            w.WriteString("kind", "customEvent");
            w.WriteString("name", n);
        });

    /// <summary>
    /// The list is copied here, on the caller's side, because the writer may run after the caller
    /// has changed it. A null value is kept as JSON null, so the key still shows up in the line.
    /// </summary>
    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, string?>> parameters) =>
        file.Append((name, parameters: Snapshot.Of(parameters)), static (w, s) =>
        {
            w.WriteString("kind", "customEvent");
            w.WriteString("name", s.name);
            w.WriteStartObject("parameters");
            for (int i = 0; i < s.parameters.Length; i++)
            {
                var p = s.parameters[i];
                if (p.Value is null) w.WriteNull(p.Key);
                else w.WriteString(p.Key, p.Value);
            }
            w.WriteEndObject();
        });

    public void CustomEvent(string name, string parameter) =>
        file.Append((name, parameter), static (w, s) =>
        {
            w.WriteString("kind", "customEvent");
            w.WriteString("name", s.name);
            w.WriteString("parameter", s.parameter);
        });

    /// <summary>Writes the queued lines and closes the file.</summary>
    public void Dispose() => file.Dispose();
}
