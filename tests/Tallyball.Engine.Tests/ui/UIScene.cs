using System.Numerics;
using Tallyball.Engine.Input;
using Tallyball.Engine.Logging;

namespace Tallyball.Engine.UI;

/// <summary>
/// A strict host with a UI system and one canvas; elements are placed by their centre in canvas units. The
/// pointer is fed straight to the UI system, or, when <paramref name="devices"/> is given, played through
/// <see cref="Input.Input"/> in the input poll.
/// </summary>
internal sealed class UIScene : IDisposable
{
    private readonly bool usesDevices;

    public UIScene(int width = 1080, int height = 1920, float match = 0.5f, ScriptedInput? devices = null)
    {
        PlatformLog.ClearSinks();
        Host = new GameHost(new GameHostOptions { Strict = true });
        usesDevices = devices is not null;
        if (devices is not null)
        {
            Input.Input.Reset();
            Host.AddSystem(new FeedInput(devices));
        }
        UI = Host.AddSystem(new UISystem(readDevices: usesDevices));
        UI.SetScreenSize(width, height);
        Canvas = Canvas.Create("Canvas");
        Canvas.MatchWidthOrHeight = match;
    }

    public GameHost Host { get; }

    public UISystem UI { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An element anchored to the parent's bottom-left corner, centred on <paramref name="centre"/>.</summary>
    public RectTransform Element(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
    {
        var rt = (parent ?? Root).CreateChild(name);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return rt;
    }

    public Image Panel(string name, Vector2 centre, Vector2 size, RectTransform? parent = null)
        => Element(name, centre, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>A button with an image; its clicks are written to <paramref name="clicks"/> by name.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, List<string> clicks, RectTransform? parent = null)
    {
        var rt = Element(name, centre, size, parent);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    public static Vector2 CentreOf(Component c) => c.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public void Press(Vector2 screen) => UI.ProcessPointer(screen, true, true, false);

    public void Move(Vector2 screen) => UI.ProcessPointer(screen, false, true, false);

    public void Release(Vector2 screen) => UI.ProcessPointer(screen, false, false, true);

    public void Hover(Vector2 screen) => UI.ProcessPointer(screen, false, false, false);

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public void Frame() => Host.Tick(GameHost.HeadlessStep);

    public void Dispose()
    {
        Host.Dispose();
        if (usesDevices) Input.Input.Reset();
    }

    private sealed class FeedInput(ScriptedInput input) : EngineSystem
    {
        protected internal override void InputPoll() => input.Feed();
    }
}
