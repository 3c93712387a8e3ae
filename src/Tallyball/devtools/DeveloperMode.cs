using Tallyball.Core;
using Tallyball.DevTools;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.Storage;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Platform.Debugging;

namespace Corvel.Scripts;

/// <summary>
/// The developer overlay: frame time and rate with the quality level, the attribution environment, the version and the
/// A/B group, and a panel of SDK start states. Listed test devices get it on their first start; anyone can switch it
/// with the console's "Developer Mode" option. Nothing is drawn, and nothing made per frame, while it is off.
/// </summary>
public sealed class DeveloperMode : Behaviour
{
    public const string OptionName = "Developer Mode";
    public const string LogTag = "DevMode";
    public const int SortOrder = 31000;
    public const int TopFontSize = 40;
    public const int LogFontSize = 30;
    public const float ReferenceHeight = 1920f;
    private static readonly Color Strip = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Ok = new(0.3f, 1f, 0.35f);
    private static readonly Color Failed = new(1f, 0.3f, 0.3f);

    private PixelLabels? labels;
    private DebugConsole? console;

    public float deltaTime;
    public List<Log> Logs = new();

    /// <summary>The tester devices' attribution identifiers; read from the developer settings when left empty.</summary>
    public List<string> deviceList = new();

    public bool enableLogUI = true;

    public static event Action<string, string, bool>? OnSendLogs;

    /// <summary>True while the stored switch is on; the developer keys ask this only when pressed.</summary>
    public static bool IsOn => DeveloperSwitch.IsOn;

    public DebugConsole Console
    {
        get => console ?? DebugConsole.Shared;
        set => console = value;
    }

    public bool OverlayShown { get; private set; }

    /// <summary>The top line as last drawn, for tests and the screenshot check.</summary>
    public string TopLine { get; private set; } = "";

    /// <summary>The overlay's rows as last drawn (none while it is off).</summary>
    public PixelLabels? Labels => labels;

    public static void SetLogs(string key, string msg, bool status) => OnSendLogs?.Invoke(key, msg, status);

    protected override void Awake()
    {
        OnSendLogs += Record;
        OverlayShown = IsOn;
        if (deviceList.Count == 0 && PlatformServices.IsInstalled)
            deviceList.AddRange(DeveloperSettings.Load(PlatformServices.Current.DataFolder).DeveloperDevices);
    }

    protected override void OnDestroy() => OnSendLogs -= Record;

    protected override void Start()
    {
        Console.AddOption(OptionName, DebugConsole.DefaultCategory, 0, ToggleDeveloperMode);
        if (Preferences.GetInt(StoredKeys.DevModeFirstOpen) != 0) return;
        PlatformServices.Attribution.GetAdid(FirstOpen);
    }

    // The first start's device check: a listed device gets the overlay; the check never runs again.
    private void FirstOpen(string? deviceId)
    {
        if (IsDestroyed || Preferences.GetInt(StoredKeys.DevModeFirstOpen) != 0) return;
        if (DeveloperSettings.IsListed(deviceList, deviceId))
        {
            Preferences.SetInt(StoredKeys.DeveloperMode, 1);
            ShowOverlay();
            PlatformLog.Info(LogTag, "This device is a listed test device; developer mode is on.");
        }
        Preferences.SetInt(StoredKeys.DevModeFirstOpen, 1);
        if (IsOn && !Console.IsRunning) InitDebugConsole();
    }

    public void InitDebugConsole() => Console.Init();

    /// <summary>The console option: flips the stored switch and shows the overlay when it comes on.</summary>
    public void ToggleDeveloperMode()
    {
        int next = Preferences.GetInt(StoredKeys.DeveloperMode) == 0 ? 1 : 0;
        Preferences.SetInt(StoredKeys.DeveloperMode, next);
        if (next == 1) ShowOverlay();
        else labels?.Clear();
        PlatformLog.Info(LogTag, "Developer mode " + (next == 1 ? "on." : "off."));
    }

    public void ShowOverlay() => OverlayShown = true;

    public void HideOverlay()
    {
        OverlayShown = false;
        labels?.Clear();
    }

    // The stored switch is read each frame (an in-memory lookup), so clearing the saved data turns the overlay off too.
    protected override void Update()
    {
        if (!IsOn) return;
        deltaTime = FrameRateText.Next(deltaTime, Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (!OverlayShown || !IsOn)
        {
            if (labels is { Shown: > 0 }) labels.Clear();
            return;
        }
        labels ??= new PixelLabels(Transform, "Developer Overlay", SortOrder);
        Draw(labels);
    }

    private void Record(string key, string msg, bool status)
    {
        PlatformLog.Info(LogTag, "[DevMode]: " + key + " " + msg + " " + status);
        if (Logs.Exists(l => l.key == key)) return;
        Logs.Add(new Log(key, msg, status));
    }

    private void Draw(PixelLabels l)
    {
        var screen = l.ScreenSize;
        float w = screen.X, h = screen.Y;
        // The sizes are a phone's (1920 pixels high); a smaller window gets the same look, not bigger letters.
        float k = MathF.Min(1f, h / ReferenceHeight);
        float top = TopFontSize * k, small = LogFontSize * k;
        l.Begin();
        TopLine = FrameRateText.Format(deltaTime) + QualityLevelNames.Of(QualitySettings.Shared.QualityLevel);
        l.Add(0f, 0f, w, h * 0.03f, TopLine, top, Color.White, TextAlignment.UpperLeft, Strip);
        float step = (15f + TopFontSize) * k;
        var adjust = AdjustManager.Instance;
        string environment = adjust ? adjust!.AdjustEnvironment.ToString() : (AdjustManager.IsTestMode ? "Sandbox" : "Production");
        l.Add(0f, step, w, h * 0.03f, "Environment: " + environment, top, Color.White, TextAlignment.UpperLeft);
        l.Add(0f, step * 2f, w, h * 0.03f, "version-" + AppInfo.Version, top, Color.White, TextAlignment.UpperLeft);
        var ab = CorvelABModule.Instance;
        l.Add(0f, step * 3f, w, h * 0.03f, "AB Group: " + (ab ? ab!.CurrentGroup.value.ToString() : "-"), top, Color.White,
            TextAlignment.UpperLeft);

        if (enableLogUI)
        {
            float y = 0f, line = (LogFontSize + 10f) * k;
            foreach (var log in Logs) LogLine(l, ref y, line, log.key + " " + log.value, log.isOk);
            if (PlatformServices.IsInstalled)
            {
                var product = PlatformServices.ProductAnalytics;
                LogLine(l, ref y, line, product.SdkName + ": " + StartState(product.IsInitialized), product.IsInitialized);
                var events = PlatformServices.EventAnalytics;
                LogLine(l, ref y, line, events.SdkName + ": " + StartState(events.IsInitialized), events.IsInitialized);
            }
            if (adjust) LogLine(l, ref y, line, adjust!.Log.key + adjust.Log.value, adjust.Log.isOk);
        }
        l.End();

        void LogLine(PixelLabels labels, ref float y, float line, string text, bool ok)
        {
            labels.Add(0f, y, w, h * 0.5f, text, small, ok ? Ok : Failed, TextAlignment.LowerLeft);
            y += line;
        }
    }

    // The texts are the SDK package's own, spelling included.
    private static string StartState(bool initialized) => initialized ? "Intitialized" : "Initialize failed";
}
