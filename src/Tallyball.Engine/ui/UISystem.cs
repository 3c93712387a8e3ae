using System.Numerics;
using DeviceInput = Tallyball.Engine.Input.Input;

namespace Tallyball.Engine.UI;

/// <summary>
/// Lays out the canvases, routes the pointer to UI elements and builds the draw list. In the input poll it
/// refreshes the layout and (unless made for a host that feeds it itself) reads the pointer and typed text
/// from <see cref="DeviceInput"/>, so that behaviours can ask <see cref="IsPointerOverUI"/> in their <c>Update</c>.
/// In the draw slot it rebuilds <see cref="DrawList"/> for the renderer. The host sets
/// <see cref="ScreenSize"/> whenever the window changes. Add it after the system that feeds the devices.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<RectTransform> hitList = new(128);
    private readonly bool readDevices;
    private Vector2 screenSize = new(540f, 960f);
    private bool buildingDraw;

    /// <param name="readDevices">
    /// Read the pointer and typed text from <see cref="DeviceInput"/> every frame; off when the host calls
    /// <see cref="ProcessPointer"/> and <see cref="FeedCharacter"/> itself.
    /// </param>
    public UISystem(bool readDevices = true) => this.readDevices = readDevices;

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => screenSize;

    /// <summary>What to draw this frame, back to front; rebuilt in the draw slot.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>The UI system of <paramref name="host"/>, added to it on first use.</summary>
    public static UISystem Of(GameHost? host)
    {
        if (host is null) throw new InvalidOperationException("No GameHost is running; create one before using the UI.");
        return host.GetSystem<UISystem>() ?? host.AddSystem(new UISystem());
    }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}", "The window size must be positive.");
        screenSize = new Vector2(width, height);
    }

    /// <summary>Canvases that are active and enabled, in the order they were enabled; nested ones draw with their root.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    protected internal override void InputPoll()
    {
        if (readDevices) ReadDevices();
        else Refresh(false);
    }

    protected internal override void Animate(float deltaTime, float unscaledDeltaTime) => AdvanceCaret(unscaledDeltaTime);

    protected internal override void Draw() => Refresh(true);

    protected internal override void Shutdown()
    {
        canvases.Clear();
        sorted.Clear();
        hitList.Clear();
        ResetPointer();
    }

    /// <summary>Lays every canvas out; collects what the pointer can hit and, when asked, what to draw.</summary>
    internal void Refresh(bool buildDraw)
    {
        buildingDraw = buildDraw;
        if (buildDraw) DrawList.Clear();
        hitList.Clear();
        SortCanvases();
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            canvas.FitToScreen();
            Walk(canvas.RectTransform, canvas, 1f, true, false, default);
        }
    }

    private void SortCanvases()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int j = sorted.Count;
            sorted.Add(c);
            while (j > 0 && sorted[j - 1].SortOrder > c.SortOrder)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = c;
        }
    }

    private void Walk(RectTransform rt, Canvas canvas, float alpha, bool blocks, bool clipped, UIRect clip)
    {
        rt.Sync();
        rt.Apply();
        Graphic? graphic = null;
        bool masks = false;
        var components = rt.SceneObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when graphic is null && g.IsActiveAndEnabled:
                    graphic = g;
                    break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = group.Alpha;
                        blocks = group.BlocksRaycasts;
                    }
                    else
                    {
                        alpha *= group.Alpha;
                        blocks &= group.BlocksRaycasts;
                    }
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    masks = true;
                    break;
            }
        }
        rt.clipped = clipped;
        rt.clip = clip;

        if (graphic is not null)
        {
            if (graphic.RaycastTarget && blocks) hitList.Add(rt);
            if (buildingDraw) Emit(graphic, rt, canvas, alpha, clipped, clip);
        }

        if (masks)
        {
            var bounds = ScreenBounds(rt);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        var children = rt.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null) Walk(childRect, canvas, alpha, blocks, clipped, clip);
        }
    }

    private void Emit(Graphic graphic, RectTransform rt, Canvas canvas, float alpha, bool clipped, UIRect clip)
    {
        var color = graphic.DisplayColor;
        float a = color.A * alpha;
        if (a <= 0f) return;
        if (graphic is Text { showCaret: false } t && string.IsNullOrEmpty(t.Content)) return;

        ref var item = ref DrawList.Add();
        Geometry(rt, screenSize.Y, out var rect, out var pivot, out float rotation, out float pixelsPerUnit);
        item.Rect = rect;
        item.Pivot = pivot;
        item.Rotation = rotation;
        item.Color = color.WithAlpha(a);
        item.Clipped = clipped;
        item.Clip = clip;
        item.CanvasSortOrder = canvas.SortOrder;
        item.Source = graphic;
        graphic.Describe(ref item, pixelsPerUnit);
        item.OutlineColor = item.OutlineColor.WithAlpha(item.OutlineColor.A * alpha);
        if (clipped && !clip.Overlaps(RotatedBounds(rect, pivot, rotation))) DrawList.RemoveLast();
    }

    /// <summary>The element's unrotated rectangle in window pixels, its pivot, clockwise rotation and vertical scale.</summary>
    internal static void Geometry(RectTransform rt, float screenHeight, out UIRect rect, out Vector2 pivot, out float rotation, out float pixelsPerUnit)
    {
        var m = rt.Transform.WorldMatrix;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float angle = MathF.Atan2(m.M12, m.M11);
        pivot = new Vector2(m.M41, screenHeight - m.M42);
        var r = rt.Rect;
        rect = new UIRect(pivot.X + r.X * sx, pivot.Y - r.YMax * sy, r.Width * sx, r.Height * sy);
        // World space is y up, the screen y down: a counter-clockwise turn in the world is clockwise-negative on screen.
        rotation = angle == 0f ? 0f : -angle * (180f / MathF.PI);
        pixelsPerUnit = sy;
    }

    private UIRect ScreenBounds(RectTransform rt)
    {
        Geometry(rt, screenSize.Y, out var rect, out var pivot, out float rotation, out _);
        return RotatedBounds(rect, pivot, rotation);
    }

    private static UIRect RotatedBounds(UIRect rect, Vector2 pivot, float rotationDegrees)
    {
        if (rotationDegrees == 0f) return rect;
        float rad = rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax)];
        foreach (var p in corners)
        {
            var d = p - pivot;
            var q = pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return UIRect.FromMinMax(min, max);
    }
}
