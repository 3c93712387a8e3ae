/*
 * Runs a caller's write callback against a JSON writer and returns the bytes as Base64 or as text.
 * Buffer and writer are kept per thread, so threads do not disturb each other. A callback must not
 * call back into this class, since the nested call would reset the output in progress.
 */
using System.Buffers;
using System.Text.Json;

namespace ThrumSDK;

// Every payload leaves as Base64 of UTF-8 JSON. One reused buffer: encoding happens on the game thread only.
internal static class ThrumJson
{
    [ThreadStatic] private static ArrayBufferWriter<byte>? buffer;
    [ThreadStatic] private static Utf8JsonWriter? writer;

    public static string ToBase64<T>(T state, Action<Utf8JsonWriter, T> write)
    {
        var b = buffer ??= new ArrayBufferWriter<byte>(512);
        b.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(b);
        // Reset also clears the writer's nesting state, so a callback that threw midway does not
        // spoil the next payload.
        w.Reset(b);
        write(w, state);
        w.Flush();
        return Convert.ToBase64String(b.WrittenSpan);
    }

    public static string ToText<T>(T state, Action<Utf8JsonWriter, T> write)
    {
        var b = buffer ??= new ArrayBufferWriter<byte>(512);
        b.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(b);
        w.Reset(b);
        write(w, state);
        w.Flush();
        return System.Text.Encoding.UTF8.GetString(b.WrittenSpan);
    }
}
