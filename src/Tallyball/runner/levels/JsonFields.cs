/*
 * Wraps one JSON object so that a reader can take typed values from it, with a bad field raised as
 * a LevelFileException carrying its full path. The constructor checks the object's kind and field
 * names once; the typed getters then look up a field, check its kind and convert it. The wrapped
 * element belongs to a JsonDocument, so values must be read before that document is disposed.
 */
using System.Text.Json;

namespace Tallyball.Runner.Levels;

/// <summary>Reads one JSON object field by field, naming the file and the field in every error.</summary>
internal readonly struct JsonFields
{
    private readonly JsonElement element;

    /// <summary>
    /// The allowed list must hold each name the caller later asks for, since a field outside it
    /// stops the read here. Names match by exact case. A name that occurs twice passes, and
    /// TryGetProperty then gives the last one.
    /// </summary>
    public JsonFields(JsonElement element, string file, string path, params string[] allowed)
    {
        File = file;
        Path = path;
        if (element.ValueKind != JsonValueKind.Object)
            throw new LevelFileException(file, path, $"expected an object, found {Describe(element)}");
        this.element = element;
        foreach (var property in element.EnumerateObject())
        {
            if (System.Array.IndexOf(allowed, property.Name) < 0)
                throw new LevelFileException(file, Join(path, property.Name), $"unknown field (expected one of {string.Join(", ", allowed)})");
        }
    }

    public string File { get; }

    public string Path { get; }

    public string Field(string name) => Join(Path, name);

    public bool Has(string name) => element.TryGetProperty(name, out _);

    public JsonElement Required(string name) =>
        element.TryGetProperty(name, out var value) ? value : throw Error(name, "missing");

    public string String(string name)
    {
        var value = Required(name);
        if (value.ValueKind != JsonValueKind.String) throw Error(name, $"expected text, found {Describe(value)}");
        return value.GetString()!;
    }

    public int Int(string name, int? fallback = null)
    {
        // The fallback stands in only for an absent field. An explicit null counts as present, so
        // it fails the kind check below.
        if (!element.TryGetProperty(name, out var value))
            return fallback ?? throw Error(name, "missing");
        // TryGetInt32 refuses a fraction or a number outside the int range, so 1.5 and 3000000000
        // are both errors and nothing is rounded or wrapped.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
            throw Error(name, $"expected a whole number, found {Describe(value)}");
        return result;
    }

    public float Float(string name, float? fallback = null)
    {
        if (!element.TryGetProperty(name, out var value))
            return fallback ?? throw Error(name, "missing");
        // Read as a double first so the range can be checked before narrowing: 1e39 is finite as a
        // double but would become infinity as a float.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var result) || !double.IsFinite(result)
            || Math.Abs(result) > float.MaxValue)
            throw Error(name, $"expected a number, found {Describe(value)}");
        return (float)result;
    }

    public bool Bool(string name, bool? fallback = null)
    {
        if (!element.TryGetProperty(name, out var value))
            return fallback ?? throw Error(name, "missing");
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, $"expected true or false, found {Describe(value)}"),
        };
    }

    public T Enum<T>(string name, T? fallback = null) where T : struct, System.Enum
    {
        if (!element.TryGetProperty(name, out var value))
            return fallback ?? throw Error(name, "missing");
        // Looking the name up in the table keeps out digits such as "1", which Enum.Parse would
        // accept, and names in another case.
        if (value.ValueKind == JsonValueKind.String && EnumNames<T>.ByName.TryGetValue(value.GetString()!, out var result)) return result;
        throw Error(name, $"{Describe(value)} is not a {typeof(T).Name} (expected one of {string.Join(", ", EnumNames<T>.ByName.Keys)})");
    }

    public List<JsonElement> Array(string name, bool required = true)
    {
        if (!element.TryGetProperty(name, out var value))
            return required ? throw Error(name, "missing") : [];
        if (value.ValueKind != JsonValueKind.Array) throw Error(name, $"expected a list, found {Describe(value)}");
        return [.. value.EnumerateArray()];
    }

    public LevelFileException Error(string name, string problem) => new(File, Field(name), problem);

    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };

    private static class EnumNames<T> where T : struct, System.Enum
    {
        /// <summary>
        /// Built once per enum type, on first use. Two members sharing one value would give the
        /// same key twice and make ToDictionary throw.
        /// </summary>
        public static readonly Dictionary<string, T> ByName = System.Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "...");
}
