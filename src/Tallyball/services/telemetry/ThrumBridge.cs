/*
 * Connects Thrum to the platform's telemetry transport. Initialize checks the project number,
 * hooks host events, pushes settings and metadata, and starts the transport last, so that it is
 * configured before it begins work. The transport answers through two callbacks, each running a
 * list held by the config. A lazily made worker takes queued work off the game thread, and Flush
 * runs ahead of the pause, quit and focus-lost signals. The remembered host, transport and
 * delegates let Unsubscribe detach what Subscribe attached.
 */
using System.Text;
using Tallyball.Platform;

namespace ThrumSDK;

// Drives the telemetry transport that stands where the native library would.
internal static class ThrumBridge
{
    private static readonly Lazy<SerialWorker> LazyWorker = new(() =>
    {
        var worker = new SerialWorker("ThrumWorker");
        // A crash or an exit must not leave handed-over records in memory.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => worker.Flush();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => worker.Flush();
        return worker;
    });

    private static ITelemetryTransport? subscribedTransport;
    private static ThrumBootStrap? subscribedHost;
    /// <summary>
    /// These three lambdas are stored because removing a handler needs a delegate equal to the one
    /// added; a lambda written out again would not match.
    /// </summary>
    private static Action? pause;
    private static Action? quit;
    private static Action? lostFocus;

    public static ITelemetryTransport Transport => PlatformServices.Telemetry;

    // Encoding and queueing run here, off the game thread, in the order they were asked for.
    public static SerialWorker Worker => LazyWorker.Value;

    public static void Flush()
    {
        // Checking IsValueCreated keeps a flush from creating the worker when nothing has used it
        // yet.
        if (LazyWorker.IsValueCreated) LazyWorker.Value.Flush();
    }

    public static void Initialize(ThrumConfig config)
    {
        var transport = Transport;
        if (config.IsLogsEnabled == true)
        {
            transport.EnableLogs();
            ThrumLogger.IsLogsEnabled = true;
        }
        ThrumInitializeTimer.Start();
        // An empty project number ends here, before host events are hooked or ApplyConfig runs, so
        // this call starts no transport.
        if (string.IsNullOrEmpty(config.GCloudProjectNumber))
        {
            ThrumLogger.LogError("GCloudProjectNumber is not set. Thrum initialization failed.");
            return;
        }
        Subscribe(transport);
        ApplyConfig(transport, config);

        // This goes to the end of the list, so callbacks registered earlier run before
        // IsInitialized is set.
        config.InitializeCompleted.Add(() =>
        {
            Thrum.IsInitialized = true;
            ThrumLogger.Log("Thrum initialization success.");
            var openTime = ThrumInitializeTimer.Stop();
            ThrumLogger.Log("Thrum Open Time: " + openTime);
            Thrum.EnqueueThrum("ThrumOpen", [new("OpenTimeSeconds", openTime)]);
            if (ThrumLocal.GetBool(ThrumLocal.IsFirstBoot, true)) ThrumLocal.SetBool(ThrumLocal.IsFirstBoot, false);
        });
        config.DeviceCheckCompleted.Add(() =>
        {
            Thrum.IsDeviceChecked = true;
            ThrumLogger.Log("Thrum device check success.");
        });

        // Removing before adding keeps a single subscription however often Initialize runs;
        // removing an absent handler does nothing.
        Metadata.OnMetadataUpdated -= SendMetadata;
        Metadata.OnMetadataUpdated += SendMetadata;
        SendMetadata();
        transport.SetAfkStatus(false);

        var initialized = new NativeCallbackProxy(() => RunAll(config.InitializeCompleted));
        var deviceChecked = new NativeCallbackProxy(() => RunAll(config.DeviceCheckCompleted));
        transport.Initialize(config.GCloudProjectNumber, initialized.Invoke, deviceChecked.Invoke);
    }

    /// <summary>
    /// Unset queue values fall back to 5 and 15, whereas an unset endpoint or UserExistedBeforeSdk
    /// sends nothing. Logs are opt-in for the transport: null and false both lead to DisableLogs.
    /// </summary>
    public static void ApplyConfig(ITelemetryTransport transport, ThrumConfig config)
    {
        transport.SetAppIdentifier(Base64(AppInfo.Identifier));
        transport.SetDeviceId(Base64(ThrumLocal.deviceIdCache));
        transport.SetQueueSize(config.QueueSize ?? 5);
        transport.SetQueueTimer(config.QueueTimer ?? 15);
        if (config.IsLogsEnabled == true) transport.EnableLogs();
        else transport.DisableLogs();
        if (config.SuppressError == true)
        {
            transport.SuppressErrors();
            ThrumLogger.SuppressErrors = true;
        }
        if (config.EndpointType is { } endpoint)
        {
            ThrumLogger.Log("Setting endpoint type to: " + (int)endpoint);
            transport.SetEndpointType((int)endpoint);
        }
        if (config.UserExistedBeforeSdk is { } existed)
        {
            ThrumLogger.Log("Setting userExistBeforeSDK: " + existed);
            ThrumLocal.SetBool(ThrumLocal.UserExistedBeforeThrumSdk, existed);
            transport.SetUserExistedBeforeSdk(existed);
        }
    }

    public static void SendMetadata() => Transport.SetMetadata(Metadata.To64Encoded());

    internal static void Reset()
    {
        Flush();
        Metadata.OnMetadataUpdated -= SendMetadata;
        Unsubscribe();
    }

    /// <summary>
    /// Old hooks are dropped first, or a second Initialize would deliver each host event twice.
    /// Without a host nothing is hooked, and the transport gets no lifecycle signals from here.
    /// </summary>
    private static void Subscribe(ITelemetryTransport transport)
    {
        Unsubscribe();
        var host = ThrumBootStrap.Ensure();
        if (host is null) return;
        // The flush comes first so that work already queued is handled before the transport hears
        // of the pause, quit or lost focus.
        pause = () => { Flush(); transport.OnPause(); };
        quit = () => { Flush(); transport.OnQuit(); };
        lostFocus = () => { Flush(); transport.OnFocusLost(); };
        host.OnHostResume += transport.OnResume;
        host.OnHostPause += pause;
        host.OnHostQuit += quit;
        host.OnHostGainFocus += transport.OnFocusGained;
        host.OnHostLostFocus += lostFocus;
        host.OnPlayerAfkStateChanged += transport.SetAfkStatus;
        subscribedHost = host;
        subscribedTransport = transport;
    }

    private static void Unsubscribe()
    {
        if (subscribedHost is { } host && subscribedTransport is { } t)
        {
            // Method groups on the same transport compare equal, so these need no stored delegate.
            // The remembered transport is used because Transport reads PlatformServices anew and
            // could return a different one.
            host.OnHostResume -= t.OnResume;
            host.OnHostPause -= pause;
            host.OnHostQuit -= quit;
            host.OnHostGainFocus -= t.OnFocusGained;
            host.OnHostLostFocus -= lostFocus;
            host.OnPlayerAfkStateChanged -= t.SetAfkStatus;
        }
        subscribedHost = null;
        subscribedTransport = null;
    }

    private static void RunAll(List<Action> callbacks)
    {
        // Iterating over a copy lets a callback add to the list without breaking the loop, and the
        // catch lets the remaining callbacks run after one fails.
        foreach (var callback in callbacks.ToArray())
        {
            try { callback(); }
            catch (Exception ex) { ThrumLogger.LogError("A Thrum callback failed: " + ex.Message); }
        }
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));
}
