using System.Diagnostics.CodeAnalysis;
using System.Xml;
using System.Xml.Serialization;

namespace Quillfen.Data;

/// <summary>
/// The text form of saved records: an indented XML document with a utf-16 declaration and the
/// field names as element names. Reading takes the fields in any order and skips unknown elements.
/// </summary>
public static class SaveHelper
{
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    // Stored text is outside input: no DTDs, no external resolution.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string Serialize<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        using var text = new StringWriter();
        using (var xml = XmlWriter.Create(text, WriterSettings))
            Serializers<T>.Instance.Serialize(xml, record);
        return text.ToString();
    }

    /// <exception cref="FormatException">The text is not a readable <typeparamref name="T"/> record.</exception>
    public static T Deserialize<T>(string text) where T : class
        => TryDeserialize<T>(text, out var record, out var error) ? record : throw new FormatException(error);

    public static bool TryDeserialize<T>(string text, [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? error) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        record = null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            record = Serializers<T>.Instance.Deserialize(reader) as T;
        }
        catch (InvalidOperationException e)
        {
            error = $"not a readable {typeof(T).Name} record: {Describe(e)}";
            return false;
        }
        catch (XmlException e)
        {
            error = $"not a readable {typeof(T).Name} record: {e.Message}";
            return false;
        }
        error = record is null ? $"not a readable {typeof(T).Name} record: it holds no value" : null;
        return record is not null;
    }

    private static string Describe(Exception e) => e.InnerException is { } inner ? $"{e.Message} {inner.Message}" : e.Message;

    private static class Serializers<T>
    {
        public static readonly XmlSerializer Instance = new(typeof(T));
    }
}
