using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tallyball.Tests.Platform;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the failure cases: it answers, hangs until released, or writes garbage.
/// <see cref="DownAddress"/> is a loopback address where nothing listens.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Mode { Answer, Hang, Garbage }

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim release = new(false);
    private readonly ConcurrentQueue<Request> requests = new();
    private readonly Task loop;

    public sealed record Request(string Method, string Path, string Body);

    public LoopbackServer()
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        loop = Task.Run(AcceptLoop);
    }

    public Uri Address { get; }

    public Mode Behaviour { get; set; } = Mode.Answer;

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public IReadOnlyList<Request> Requests => requests.ToArray();

    /// <summary>Signalled when a request has arrived and is being held (hang mode).</summary>
    public ManualResetEventSlim Holding { get; } = new(false);

    public void Release() => release.Set();

    public static Uri DownAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        stop.Cancel();
        release.Set();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                if (request is null) return;
                requests.Enqueue(request);
                switch (Behaviour)
                {
                    case Mode.Hang:
                        Holding.Set();
                        await Task.Run(() => release.Wait(TimeSpan.FromSeconds(30)));
                        return;
                    case Mode.Garbage:
                        await stream.WriteAsync(Encoding.ASCII.GetBytes("\u0001\u0002 garbage, not HTTP at all\r\n\r\n"));
                        return;
                }
                var body = Encoding.UTF8.GetBytes(Body);
                var head = $"HTTP/1.1 {Status} Status\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(body);
            }
            catch (IOException) { }
            catch (ObjectDisposedException) { }
        }
    }

    private static async Task<Request?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[4096];
        int headerEnd = -1;
        while (headerEnd < 0)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) return null;
            buffer.AddRange(one.AsSpan(0, n).ToArray());
            headerEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headerEnd).ToArray());
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ');
        int length = 0;
        foreach (var line in lines)
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        int bodyStart = headerEnd + 4;
        while (buffer.Count - bodyStart < length)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) break;
            buffer.AddRange(one.AsSpan(0, n).ToArray());
        }
        var body = Encoding.UTF8.GetString(buffer.GetRange(bodyStart, Math.Min(length, buffer.Count - bodyStart)).ToArray());
        return new Request(parts[0], parts.Length > 1 ? parts[1] : "", body);
    }

    private static int IndexOf(List<byte> data, byte[] pattern)
    {
        for (int i = 0; i + pattern.Length <= data.Count; i++)
        {
            bool match = true;
            for (int j = 0; j < pattern.Length && match; j++) match = data[i + j] == pattern[j];
            if (match) return i;
        }
        return -1;
    }
}
