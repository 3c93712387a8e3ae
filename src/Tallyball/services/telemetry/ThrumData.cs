/*
 * Encodes a named event with its key and value pairs as Base64 of a JSON object.
 */
namespace ThrumSDK;

public sealed class ThrumData(string name, IReadOnlyList<KeyValuePair<string, string?>> data)
{
    public string name { get; } = name;

    public IReadOnlyList<KeyValuePair<string, string?>> Data { get; } = data;

    /// <summary>
    /// Pairs keep their list order, and a null value is written as JSON null. "ThrumOpen" with
    /// OpenTimeSeconds "1.5" encodes {"name":"ThrumOpen","Data":{"OpenTimeSeconds":"1.5"}}.
    /// </summary>
    public string To64Encoded() =>
        ThrumJson.ToBase64(this, static (w, d) =>
        {
            w.WriteStartObject();
            w.WriteString("name", d.name);
            w.WriteStartObject("Data");
            var data = d.Data;
            for (int i = 0; i < data.Count; i++)
            {
                var (key, value) = data[i];
                if (value is null) w.WriteNull(key);
                else w.WriteString(key, value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        });
}
