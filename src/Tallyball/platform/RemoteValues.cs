/*
 * Flattens a JSON object into a text dictionary in one pass, returning false with a problem only
 * when the text does not parse or its root is not an object. Unusable members are counted and
 * reported in a single warning, and the call still succeeds. Keys compare ordinally, so names
 * differing in case stay separate.
 */
using System.Globalization;
using System.Text.Json;
using Tallyball.Engine.Logging;

namespace Tallyball.Platform;

/// <summary>
/// Reads a remote configuration document: a JSON object whose members are text, numbers or booleans.
/// Other members are skipped; limits keep a hostile document from flooding memory.
/// </summary>
public static class RemoteValues
{
    public const int MaxKeys = 1000;
    public const int MaxKeyLength = 256;
    public const int MaxValueLength = 64 * 1024;

    /// <summary>Parses <paramref name="json"/>; false with a reason when it is not such a document.</summary>
    public static bool TryParse(string json, out Dictionary<string, string> values, out string problem)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = "";
        JsonDocument doc;
        try
        {
            // Nesting deeper than 8 levels raises JsonException and rejects the whole document,
            // even where the nested member would have been skipped.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException ex)
        {
            problem = $"not valid JSON ({ex.Message})";
            return false;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"the document is a JSON {doc.RootElement.ValueKind}, not an object";
                return false;
            }
            int skipped = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Once 1000 keys are held, even a repeat of a stored key is skipped, so its
                // earlier value stays.
                if (values.Count >= MaxKeys || member.Name.Length == 0 || member.Name.Length > MaxKeyLength) { skipped++; continue; }
                // Numbers are normalised through double: 1.50 becomes "1.5", and 1e999 is not
                // finite, so it is skipped.
                string? text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.TryGetDouble(out var d) && double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : null,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (text is null || text.Length > MaxValueLength) { skipped++; continue; }
                // Below the key limit, the last usable duplicate wins.
                values[member.Name] = text;
            }
            if (skipped > 0) PlatformLog.Warning("RemoteConfig", $"{skipped} members of the remote configuration were not text, numbers or booleans (or too long); they are ignored.");
            return true;
        }
    }
}
