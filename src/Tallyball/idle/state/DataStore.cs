/*
 * Holds one record, created with its defaults so Data starts non-null.
 */
namespace Quillfen.Data;

public sealed class DataStore<T> where T : class, new()
{
    public T Data { get; set; } = new();
}
