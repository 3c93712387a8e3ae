/*
 * Measures what one analytics event costs the thread that raises it, with real files and a real
 * HTTP receiver behind it. Run points the local platform services at a temporary folder and at the
 * nested Endpoint, ticks a GameHost until the SDK and the remote services are up, then warms up,
 * drains the backlog and takes the samples. Endpoint runs on thread-pool tasks and shares only its
 * batch counter with the benchmark thread. The order matters: storage, folder and gateway address
 * are set before initialisation, and the backlog is drained before timing starts.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvel.Scripts;
using Tallyball.Engine;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using ThrumSDK;

namespace Tallyball.Bench;

/// <summary>
/// Game-thread cost of one <see cref="CorvelAnalytics.CreateCustomEvent(string, OrderedDictionary{string, string?})"/> with the
/// full "intStatus" parameter set, every destination on: event, product and cloud analytics files, the telemetry queue on
/// disk, and a loopback endpoint taking the batches from the background sender. After the JIT has settled and the
/// background has caught up, events are timed one every quarter millisecond (a busy game sends a few a second),
/// so the background's work on one event runs beside the next rather than piling up.
/// </summary>
public static class AnalyticsBench
{
    /// <summary>
    /// BytesPerEvent also carries the host ticks made inside the timed loop, and BatchesReceived
    /// includes the warm-up's batches.
    /// </summary>
    public sealed record Result(double MedianMicroseconds, double P95Microseconds, double BytesPerEvent, int BatchesReceived);

    /// <summary>
    /// Needs at least one event, because the median and the 95th percentile are read straight out
    /// of the sample array.
    /// </summary>
    public static Result Run(int events = 5000)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tallyball-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Declared outside the try, so it is disposed after the finally block: the services shut
        // down while something still answers on their address. The host, declared inside, goes
        // before that block.
        using var endpoint = new Endpoint();
        try
        {
            Preferences.UseMemoryStore();
            using var host = new GameHost();
            MainThread.EnsurePump();
            ThrumLocal.Folder = folder;
            PlatformServices.UseLocal(folder, new ServiceSettings { TelemetryGatewayAddress = endpoint.Address });
            ThrumLocal.deviceIdCache = PlatformServices.Device.UniqueIdentifier;

            // The queue size of 10 is the divisor used further down to work out how many batches
            // to expect.
            Thrum.Initialize(new ThrumConfig().SetGCloudProjectNumber("123456789012").SetQueueSize(10).SetQueueTimer(90));
            var remote = new SceneObject("Remote").AddComponent<RemoteServicesController>();
            host.Tick(GameHost.HeadlessStep);
            remote.Initialize();
            var wait = Stopwatch.StartNew();
            // Initialisation advances with the host's ticks, so the loop keeps ticking. After ten
            // seconds the run goes on with whatever state was reached.
            while (!(Thrum.IsInitialized && remote.isRemoteServicesInitialized) && wait.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.Tick(GameHost.HeadlessStep);
                Thread.Sleep(1);
            }

            var values = new Dictionary<DataTypes, string?>
            {
                [DataTypes.AdType] = "Win_Int", [DataTypes.SoftCurrency] = "15250", [DataTypes.Tickets] = "3",
                [DataTypes.TicketUsed] = "1", [DataTypes.PlayTime] = "1834", [DataTypes.FunnelLevel] = "27",
                [DataTypes.IdleLevel] = "4", [DataTypes.Stars] = "112", [DataTypes.TotalInterstitialCount] = "41",
                [DataTypes.TotalRewardedCount] = "9", [DataTypes.SessionInterstitialCount] = "3", [DataTypes.SessionRewardedCount] = "1",
                [DataTypes.CurrentBuildNumber] = "1.0.0", [DataTypes.Cummulative_Ad_Revenue] = "0.4125",
            };
            AnalyticsDataContainer.MultipleValueChanged(values);
            var parameters = AnalyticsDataContainer.Shared.GetParameters(
            [
                DataTypes.AdType, DataTypes.SoftCurrency, DataTypes.Tickets, DataTypes.TicketUsed, DataTypes.PlayTime,
                DataTypes.Count, DataTypes.FunnelLevel, DataTypes.IdleLevel, DataTypes.Stars,
            ]);

            // Long enough for the tiered JIT to settle: the steady cost is what is measured.
            var warm = Stopwatch.StartNew();
            // Counted because these events reach the endpoint too and belong in the expected batch
            // total.
            int warmed = 0;
            while (warm.Elapsed < TimeSpan.FromSeconds(1.5))
            {
                CorvelAnalytics.CreateCustomEvent("intStatus", parameters);
                if (++warmed % 64 == 0) host.Tick(GameHost.HeadlessStep);
            }

            var transport = (FileQueueTelemetryTransport)PlatformServices.Telemetry;
            // Empties the queue of warm-up events, then waits up to 30 seconds for the transport,
            // so their delivery does not compete with the timed ones.
            Thrum.Flush();
            wait.Restart();
            while (transport.Pending.Batches > 0 && wait.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
            foreach (var file in new[] { ((LocalEventAnalytics)PlatformServices.EventAnalytics).File,
                         ((LocalProductAnalytics)PlatformServices.ProductAnalytics).File, ((LocalCloudServices)PlatformServices.CloudServices).File })
                file.FlushAsync().Wait();
            // Clears the warm-up's garbage, so that a collection during sampling is less likely to
            // be paying for it.
            GC.Collect();

            var samples = new double[events];
            // Counts this thread only, so the background sender's allocations stay out. The sample
            // array is already allocated at this point.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < events; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                CorvelAnalytics.CreateCustomEvent("intStatus", parameters);
                // Taken before the tick and the spin, so neither enters the sample.
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                if (i % 64 == 0) host.Tick(GameHost.HeadlessStep);
                // A 4000th of a second, for example 250,000 ticks at a frequency of 1 GHz. It
                // spins because a sleep is far too coarse for a quarter of a millisecond.
                long until = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 4000;
                while (Stopwatch.GetTimestamp() < until) { }
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            wait.Restart();
            // Sends the last partial queue. With 5000 events and 20,003 warm-up events the loop
            // below waits for 25,003 / 10 = 2500 batches, or 30 seconds at most.
            Thrum.Flush();
            while (endpoint.Batches < (events + warmed) / 10 && wait.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
            Array.Sort(samples);
            // With 5000 sorted samples these are indexes 2500 and 4750.
            return new Result(samples[events / 2], samples[events * 95 / 100], (double)allocated / events, endpoint.Batches);
        }
        finally
        {
            PlatformServices.Shutdown();
            AnalyticsDataContainer.ResetShared();
            // A folder that is still in use is left behind rather than replacing the result with
            // an exception.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // Answers every request with 204, on its own threads.
    private sealed class Endpoint : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so runs side by side do not collide.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private int batches;

        public Endpoint()
        {
            // The chosen port can be read only once the listener has started, so the address is
            // built after this.
            listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/batches";
            _ = Task.Run(Accept);
        }

        public string Address { get; }

        public int Batches => Volatile.Read(ref batches);

        public void Dispose()
        {
            // Ends the pending accept. Connections already being served run on until their client
            // closes them.
            stop.Cancel();
            listener.Stop();
        }

        private async Task Accept()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                // Cancellation and a stopped listener both surface here as exceptions, and either
                // one ends the loop.
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception) { return; }
                // Served on its own task, so a connection that is kept open does not hold up the
                // next accept.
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
                    // ASCII decodes one byte to one character, so Content-Length in bytes can be
                    // compared with a count of characters.
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    while (true)
                    {
                        // Stays 0 for a request without a Content-Length header, which is then
                        // counted with no body read. An empty line ends the headers; null means
                        // the client has closed.
                        int length = 0;
                        string? line;
                        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
                            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
                        if (line is null) return;
                        var body = new char[length];
                        int read = 0;
                        while (read < length)
                        {
                            // A read may return only part of the body, so it repeats until the
                            // full length is in. Zero means the connection ended early, and that
                            // request is not counted.
                            int n = await reader.ReadAsync(body.AsMemory(read));
                            if (n == 0) return;
                            read += n;
                        }
                        // Counted before the reply goes out, so a batch the sender sees as
                        // accepted is already in the total.
                        Interlocked.Increment(ref batches);
                        await stream.WriteAsync("HTTP/1.1 204 No Content\r\nContent-Length: 0\r\n\r\n"u8.ToArray());
                    }
                }
                catch (IOException) { }
            }
        }
    }
}
