/*
 * Configures and starts the attribution SDK from its public fields and offers two debug console
 * options. Awake claims the static Instance and fills in a missing app token, Start registers the
 * options, and InitializeAdjust builds the configuration and starts the SDK. The test mode is a
 * stored preference, so it outlives the run, and while it is on the sandbox overrides the
 * environment field.
 */
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Storage;
using Tallyball.Platform;
using Tallyball.Platform.Debugging;

namespace Corvel.Scripts;

public sealed class AdjustManager : Behaviour
{
    public const string LogTag = "Adjust";

    /// <summary>
    /// When left empty, it is filled in Awake from the platform settings, so it must be read after
    /// that.
    /// </summary>
    public string appToken = "";
    public AttributionEnvironment environment = AttributionEnvironment.Production;
    public int logLevel = 3;
    public bool eventBuffering;
    public bool sendInBackground;
    public bool launchDeferredDeeplink = true;
    public bool needsCost;
    public bool coppaCompliant;
    public bool linkMe;
    public string defaultTracker = "";
    public double startDelay;
    public long secretId;
    public long info1;
    public long info2;
    public long info3;
    public long info4;
    public bool preinstallTracking;
    public string preinstallFilePath = "";
    public bool playStoreKidsApp;
    public bool adServicesInfoReading = true;
    public bool idfaInfoReading = true;
    public bool skAdNetworkHandling = true;
    /// <summary>
    /// Replaced as a whole by the session callbacks; from Awake until the first of them it holds
    /// the waiting text.
    /// </summary>
    public Log Log;

    public const string ReinitializeOptionLabel = "Adjust: Reinitialize";

    private DebugConsole? console;
    /// <summary>
    /// The label under which the toggle is registered now. The text changes with the mode, so the
    /// old one is kept for removing the option later.
    /// </summary>
    private string? testModeOption;

    public static AdjustManager? Instance { get; private set; }

    /// <summary>The console the two options go to; the shared one unless handed another.</summary>
    public DebugConsole Console
    {
        get => console ?? DebugConsole.Shared;
        set => console = value;
    }

    public static bool IsTestMode => Preferences.GetInt(StoredKeys.AdjustTestMode) == 1;

    public AttributionEnvironment AdjustEnvironment => IsTestMode ? AttributionEnvironment.Sandbox : environment;

    /// <summary>The label of the debug console option that flips the test mode.</summary>
    public string TestModeOptionLabel => IsTestMode ? "Adjust: Sandbox" : "Adjust: Production";

    protected override void Awake()
    {
        // The first live instance keeps the slot; a later one leaves it alone.
        if (!Instance) Instance = this;
        MainThread.EnsurePump();
        Log = new Log(PlatformServices.Attribution.SdkName + ": ", "Waiting Response", false);
        if (string.IsNullOrEmpty(appToken)) appToken = PlatformServices.Settings.AttributionAppToken;
    }

    protected override void Start()
    {
        AddTestModeOption();
        Console.AddOption(ReinitializeOptionLabel, DebugConsole.DefaultCategory, 0, InitializeAdjust);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the reference, so destroying a duplicate leaves the
        // first one in place.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void InitializeAdjust()
    {
        var attribution = PlatformServices.Attribution;
        bool test = IsTestMode;
        var env = test ? AttributionEnvironment.Sandbox : environment;
        // Both conditions are needed: log level 7 in test mode still passes false.
        bool allowSuppress = !test && logLevel == 7;
        var name = attribution.SdkName;
        // Event callbacks only write an info line, on failure too, while either session outcome
        // replaces Log. The SDK name is read once beforehand and captured by the session
        // callbacks.
        attribution.Start(new AttributionConfig(appToken, env, allowSuppress)
        {
            LogLevel = logLevel,
            SendInBackground = sendInBackground,
            LaunchDeferredDeeplink = launchDeferredDeeplink,
            DefaultTracker = defaultTracker,
            NeedsCost = needsCost,
            PreinstallTracking = preinstallTracking,
            PreinstallFilePath = preinstallFilePath,
            IdfaInfoReading = idfaInfoReading,
            AdServicesInfoReading = adServicesInfoReading,
            CoppaCompliant = coppaCompliant,
            PlayStoreKidsApp = playStoreKidsApp,
            LinkMe = linkMe,
            SkAdNetworkHandling = skAdNetworkHandling,
            EventSucceeded = message => PlatformLog.Info(LogTag, message),
            EventFailed = message => PlatformLog.Info(LogTag, message),
            SessionSucceeded = message => Log = new Log(name + " ", message, true),
            SessionFailed = message => Log = new Log(name + " ", message, false),
        });
        // Passes on the same value that went into the configuration, so the badge agrees with what
        // the SDK was started with.
        AdjustEnvironmentIndicator.ChangeAdjustEnvironment(env);
    }

    /// <summary>The debug console option: flips the test mode; turning it on closes the app so the next start uses the sandbox.</summary>
    public void ToggleTestMode()
    {
        // With 0 stored, 1 is written, the label turns to sandbox and the app is asked to quit.
        // With 1 stored, 0 is written and the app keeps running.
        int next = IsTestMode ? 0 : 1;
        Preferences.SetInt(StoredKeys.AdjustTestMode, next);
        // The label says the mode now stored; back in production the app goes on with it.
        AddTestModeOption();
        if (next == 1) AppLifecycle.RequestQuit();
    }

    private void AddTestModeOption()
    {
        // Options are removed by label, so after leaving production "Adjust: Production" must go
        // before "Adjust: Sandbox" is added, or both would be listed. On the first call there is
        // nothing to remove.
        if (testModeOption is not null) Console.RemoveOption(testModeOption);
        testModeOption = TestModeOptionLabel;
        Console.AddOption(testModeOption, DebugConsole.DefaultCategory, 0, ToggleTestMode);
    }
}
