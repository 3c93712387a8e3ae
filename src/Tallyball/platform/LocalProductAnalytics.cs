/*
 * Keeps the current build and custom dimension as state and stamps them on the lines it appends:
 * the build on the initialize line, the dimension on progression and design events. Call order
 * therefore matters, since each line carries the values held at the moment of the call. Remote
 * values are looked up in a dictionary supplied at construction and involve no fetch.
 */
namespace Tallyball.Platform;

/// <summary>
/// The product-analytics SDK of this program: progression and design events and the custom dimension become
/// lines of "analytics/product-&lt;date&gt;.jsonl"; its remote values come from the shipped defaults.
/// </summary>
public sealed class LocalProductAnalytics(JsonLinesFile file, IReadOnlyDictionary<string, string> remoteValues) : IProductAnalytics, IDisposable
{
    public bool IsInitialized { get; private set; }

    public string Build { get; private set; } = "";

    public string CustomDimension01 { get; private set; } = "";

    public JsonLinesFile File => file;

    /// <summary>
    /// Must run before Initialize to be recorded: a later call changes the property but appends no
    /// line.
    /// </summary>
    public void ConfigureBuild(string build) => Build = build ?? "";

    public void Initialize()
    {
        IsInitialized = true;
        file.Append(Build, static (w, b) =>
        {
            w.WriteString("kind", "initialize");
            w.WriteString("build", b);
        });
    }

    /// <summary>
    /// The dimension is read into the state now, not when the line is written. After setting "a",
    /// sending an event and setting "b", that event still says "a".
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string level) =>
        file.Append((status, level, CustomDimension01), static (w, s) =>
        {
            w.WriteString("kind", "progression");
            w.WriteString("status", s.status.ToString());
            w.WriteString("level", s.level);
            w.WriteString("dimension01", s.CustomDimension01);
        });

    public void DesignEvent(string eventName) => DesignEvent(eventName, [], false);

    public void DesignEvent(string eventName, IReadOnlyList<DesignField> fields, bool mergeFields) =>
        file.Append((eventName, fields: Snapshot.Of(fields), mergeFields, CustomDimension01), static (w, s) =>
        {
            w.WriteString("kind", "design");
            w.WriteString("event", s.eventName);
            w.WriteString("dimension01", s.CustomDimension01);
            w.WriteBoolean("mergeFields", s.mergeFields);
            w.WriteStartObject("fields");
            for (int i = 0; i < s.fields.Length; i++)
            {
                var f = s.fields[i];
                if (f.IsNumber)
                {
                    // Non-finite floats are written as culture-independent text such as "NaN",
                    // because WriteNumber would throw on them.
                    if (float.IsFinite(f.Number)) w.WriteNumber(f.Name, f.Number);
                    else w.WriteString(f.Name, f.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                else w.WriteString(f.Name, f.Text);
            }
            w.WriteEndObject();
        });

    public void SetCustomDimension01(string dimension)
    {
        CustomDimension01 = dimension ?? "";
        file.Append(CustomDimension01, static (w, d) =>
        {
            w.WriteString("kind", "customDimension01");
            w.WriteString("value", d);
        });
    }

    /// <summary>
    /// The fallback applies only when the key is absent.
    /// </summary>
    public string GetRemoteConfigValue(string key, string defaultValue) =>
        remoteValues.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Writes the queued lines and closes the file.</summary>
    public void Dispose() => file.Dispose();
}
