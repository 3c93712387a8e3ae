using System.Reflection;
using Tallyball.Engine;

namespace Tallyball.Platform.Ads;

/// <summary>
/// The in-game advertising SDK's loader: placed in the first scene, it starts the SDK at its start and adds the SDK's
/// looper. Games derive from it to choose the callbacks they start with.
/// </summary>
public abstract class InGameAdLoaderBase : Behaviour
{
    public const string EngineName = "Tallyball Engine";

    /// <summary>The graphics interface the desktop renderer draws through (raylib's OpenGL 3.3 core profile).</summary>
    public const string GraphicsApiVersion = "OpenGL 3.3";

    private IInGameAdSdk? sdk;
    private InGameAdSettings? settings;

    public IInGameAdSdk Sdk
    {
        get => sdk ?? InGameAds.Sdk;
        set => sdk = value;
    }

    /// <summary>The SDK's settings; read from the data folder when not given.</summary>
    public InGameAdSettings Settings
    {
        get => settings ??= PlatformServices.IsInstalled ? InGameAdSettings.Load(PlatformServices.Current.DataFolder) : new InGameAdSettings();
        set => settings = value;
    }

    public static string EngineVersion => typeof(GameHost).Assembly.GetName().Version?.ToString() ?? "0";

    protected override void Start()
    {
        AddLooper();
        StartInGameAds();
    }

    /// <summary>Starts the SDK with its settings and no callbacks.</summary>
    public virtual void StartInGameAds() => Sdk.Start(StartWith());

    /// <summary>
    /// Adds the SDK's own frame looper, which engines without per-object updates need; this engine updates every
    /// placement itself, so the base adds nothing either.
    /// </summary>
    protected virtual void AddLooper() { }

    /// <summary>The start settings from <see cref="Settings"/> and the host's facts, with no callbacks yet.</summary>
    protected InGameAdStart StartWith()
    {
        var s = Settings;
        if (Sdk is LocalInGameAdSdk local) local.Settings = s;
        return new InGameAdStart(s.ApiKey, s.Sandbox, EngineName, EngineVersion, GraphicsApiVersion);
    }
}
