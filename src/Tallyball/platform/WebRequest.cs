using System.Net;
using Tallyball.Engine;

namespace Tallyball.Platform;

/// <summary>
/// One HTTP GET run on a background task. The game thread only polls <see cref="IsDone"/> (for example from a
/// routine), so a slow or dead server never holds a frame. Answers are capped in size; nothing it does throws.
/// </summary>
public sealed class WebRequest
{
    /// <summary>Largest answer body accepted; anything longer is treated as garbage.</summary>
    public const int MaxBodyBytes = 1 << 20;

    private volatile bool done;
    private BackgroundDue due;

    private WebRequest(Uri? address) => Address = address;

    public Uri? Address { get; }

    /// <summary>True once the answer is in; on a fixed host (headless) not before its due frame.</summary>
    public bool IsDone => due.IsFixed ? due.IsDone(Completion) && done : done;

    /// <summary>True when the server answered with a 2xx status and a body within the size cap.</summary>
    public bool Succeeded { get; private set; }

    public HttpStatusCode? StatusCode { get; private set; }

    public string Body { get; private set; } = "";

    /// <summary>Why the request failed, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The running work, for tests and for awaiting off the game thread.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public static WebRequest Get(Uri address, TimeSpan timeout, HttpClient? client = null)
    {
        var request = new WebRequest(address) { due = BackgroundDue.FromNow() };
        request.Completion = Task.Run(() => request.RunAsync(client ?? SharedHttp.Client, timeout));
        return request;
    }

    /// <summary>A request that failed before it started (no address, or one the policy refused).</summary>
    public static WebRequest Failed(string error) => new(null) { Error = error, done = true };

    private async Task RunAsync(HttpClient client, TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            StatusCode = response.StatusCode;
            var (body, tooLong) = await ReadCappedAsync(response.Content, cts.Token).ConfigureAwait(false);
            Body = body;
            if (tooLong) Error = $"the answer is longer than {MaxBodyBytes} bytes";
            else if (!response.IsSuccessStatusCode) Error = $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            else Succeeded = true;
        }
        catch (OperationCanceledException)
        {
            Error = $"no answer within {timeout.TotalSeconds:0.###} s";
        }
        catch (System.Text.DecoderFallbackException)
        {
            Error = "the answer is not UTF-8 text";
        }
        catch (Exception ex)
        {
            // Whatever the network or the server does, the game only ever sees a failed request.
            Error = ex.Message;
        }
        finally
        {
            done = true;
        }
    }

    private static async Task<(string Body, bool TooLong)> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxBodyBytes) return ("", true);
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxBodyBytes + 1, 64 * 1024)];
        using var collected = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            collected.Write(buffer, 0, read);
            if (collected.Length > MaxBodyBytes) return ("", true);
        }
        var utf8 = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true);
        return (utf8.GetString(collected.GetBuffer(), 0, (int)collected.Length), false);
    }
}
