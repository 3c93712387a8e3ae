/*
 * Turns one queue file into a JSON document, posts it and reduces the result to a
 * TelemetrySendOutcome. SendAsync reads the file, BuildBody sorts its lines into event and
 * attribution records, and the status code or exception picks the outcome. LastError keeps the
 * text of the latest failure and is not cleared by a later success, so read it only after Retry or
 * Rejected.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Tallyball.Platform;

/// <summary>Reads one batch file and posts it as a JSON document. Runs off the game thread; never throws.</summary>
internal sealed class TelemetryBatchSender(HttpClient client, TimeSpan timeout, FailureBurst damaged)
{
    public string LastError { get; private set; } = "";

    public async Task<TelemetrySendOutcome> SendAsync(Uri endpoint, TelemetryBatch batch, TelemetryEnvelope envelope, DateTimeOffset now, CancellationToken stopping)
    {
        byte[] body;
        int records;
        try
        {
            (body, records) = BuildBody(await File.ReadAllBytesAsync(batch.Path).ConfigureAwait(false), batch, envelope, now);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LastError = $"batch {batch.Sequence} could not be read ({ex.Message})";
            return TelemetrySendOutcome.Retry;
        }
        // With no usable record there is nothing to post. Sent ends the batch; a retry would only
        // read the same empty or damaged file again.
        if (records == 0) return TelemetrySendOutcome.Sent;

        // Either shutdown or the timeout cancels the post through this one token, so the catch
        // below looks at the stopping token to tell which it was.
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        cts.CancelAfter(timeout);
        try
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = await client.PostAsync(endpoint, content, cts.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) return TelemetrySendOutcome.Sent;
            LastError = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return IsWorthRetrying(response.StatusCode) ? TelemetrySendOutcome.Retry : TelemetrySendOutcome.Rejected;
        }
        catch (OperationCanceledException)
        {
            LastError = stopping.IsCancellationRequested ? "cancelled as the game closed" : $"no answer within {timeout.TotalSeconds:0.###} s";
        }
        catch (Exception ex)
        {
            LastError = ex.Message;
        }
        return TelemetrySendOutcome.Retry;
    }

    /// <summary>
    /// Server errors, 408 and 429 may pass, so 503 gives Retry; another failure status such as 400
    /// gives Rejected.
    /// </summary>
    private static bool IsWorthRetrying(HttpStatusCode status) =>
        (int)status >= 500 || status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests;

    private (byte[] Body, int Records) BuildBody(byte[] file, TelemetryBatch batch, TelemetryEnvelope envelope, DateTimeOffset now)
    {
        var events = new List<string>();
        var attribution = new List<string>();
        int bad = 0;
        foreach (var range in file.AsSpan().Split((byte)'\n'))
        {
            var line = file.AsSpan(range);
            if (line.IsEmpty) continue;
            // A record is a kind byte, a space and Base64: "e QUJD" adds "QUJD" to the events. A
            // line cut short usually fails here and costs only itself, not the batch.
            if (line.Length < 3 || line[1] != (byte)' ' || !IsBase64(line[2..])) { bad++; continue; }
            var data = Encoding.ASCII.GetString(line[2..]);
            if (line[0] == (byte)TelemetryQueue.EventKind) events.Add(data);
            else if (line[0] == (byte)TelemetryQueue.AttributionKind) attribution.Add(data);
            else bad++;
        }
        if (bad > 0) damaged.Fail($"Telemetry batch {batch.Sequence} held {bad} damaged records; they are skipped.");

        using var stream = new MemoryStream(file.Length + 512);
        // The writer buffers, so it has to be disposed before ToArray or the end of the document
        // would be missing.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("projectNumber", envelope.ProjectNumber);
            json.WriteString("appId", envelope.AppIdentifier);
            json.WriteString("deviceId", envelope.DeviceId);
            json.WriteString("metadata", envelope.Metadata);
            // Left out when null, so that unknown stays distinct from false.
            if (envelope.UserExistedBeforeSdk is { } existed) json.WriteBoolean("userExistedBeforeSdk", existed);
            json.WriteNumber("batch", batch.Sequence);
            json.WriteString("sentAt", now);
            json.WriteStartArray("events");
            foreach (var e in events) json.WriteStringValue(e);
            json.WriteEndArray();
            json.WriteStartArray("attribution");
            foreach (var a in attribution) json.WriteStringValue(a);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return (stream.ToArray(), events.Count + attribution.Count);
    }

    /// <summary>
    /// Tests only length and alphabet; the data is passed on still encoded.
    /// </summary>
    private static bool IsBase64(ReadOnlySpan<byte> s)
    {
        if (s.Length % 4 != 0) return false;
        foreach (var c in s)
            if (!(char.IsAsciiLetterOrDigit((char)c) || c is (byte)'+' or (byte)'/' or (byte)'=')) return false;
        return true;
    }
}
