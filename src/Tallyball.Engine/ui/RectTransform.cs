using System.Numerics;
using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle. Anchors are fractions of the parent rectangle
/// (0,0 bottom-left to 1,1 top-right); <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative
/// to the anchor point, and <see cref="SizeDelta"/> is the size beyond the anchors' span. Units are canvas
/// units (the canvas reference resolution), y up.
/// </summary>
/// <remarks>
/// The element's <see cref="Transform"/> local position is written from the layout; a move made through the
/// transform (a world-space tween, a re-parent keeping the world pose) is taken back into
/// <see cref="AnchoredPosition"/>. Local rotation and scale of the transform are left to the caller and apply
/// to drawing and hit tests. Overlay canvases place their elements in a world space of window pixels with the
/// origin at the bottom-left corner.
/// </remarks>
public sealed class RectTransform : Component, IAnchoredTweenable
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocal;
    private RectTransform? writtenParent;
    private bool written;

    // The mask clip in force here, filled in by the UI system's walk each rebuild.
    internal bool clipped;
    internal UIRect clip;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Sync(); anchorMin = value; ApplyTree(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Sync(); anchorMax = value; ApplyTree(); }
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that the position, rotation and scale refer to.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { Sync(); pivot = value; ApplyTree(); }
    }

    /// <summary>Position of the pivot relative to the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Apply(); }
    }

    /// <summary>Size beyond the span of the anchors; the size itself when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); sizeDelta = value; ApplyTree(); }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            Sync();
            var offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            ApplyTree();
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            Sync();
            var offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            ApplyTree();
        }
    }

    /// <summary>The rectangle in the element's own space: the pivot is the origin.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Parent;
            if (parent is not null) return parent.Size * (anchorMax - anchorMin) + sizeDelta;
            if (SceneObject.GetComponent<Canvas>() is { } canvas) canvas.UpdateSize();
            return sizeDelta;
        }
    }

    /// <summary>The rect transform of the parent object, or null at the top of a UI tree.</summary>
    public RectTransform? Parent => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The outermost canvas above (or on) this element, or null when the element is on none.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Sets both anchors, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        ApplyTree();
    }

    /// <summary>Anchors to the parent's full rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        ApplyTree();
    }

    /// <summary>Creates a child UI object with its own rect transform.</summary>
    public RectTransform CreateChild(string name)
    {
        var child = new SceneObject(name, Transform);
        return child.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The four corners in world space: bottom-left, top-left, top-right, bottom-right. For an overlay canvas
    /// world space is window pixels, origin bottom-left.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Refresh();
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The bounds of the element in window pixels, origin top-left, y down.</summary>
    public UIRect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float h = ScreenHeight();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(c[i].X, h - c[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>The bounds of the element in canvas units, origin at the canvas's bottom-left corner.</summary>
    public UIRect GetCanvasRect()
    {
        var screen = GetScreenRect();
        float s = Canvas?.ScaleFactor ?? 1f;
        float h = ScreenHeight();
        return new UIRect(screen.X / s, (h - screen.YMax) / s, screen.Width / s, screen.Height / s);
    }

    /// <summary>Converts a window pixel (origin top-left) into this element's own space; false when the element is edge-on.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Refresh();
        return ScreenToLocalNoRefresh(screen, ScreenHeight(), out local);
    }

    /// <summary>True when the window pixel <paramref name="screen"/> (origin top-left) lies inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Converts a point of this element's own space into window pixels (origin top-left).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Refresh();
        var w = Vector3.Transform(new Vector3(local, 0f), Transform.WorldMatrix);
        return new Vector2(w.X, ScreenHeight() - w.Y);
    }

    internal bool ScreenToLocalNoRefresh(Vector2 screen, float screenHeight, out Vector2 local)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screen.X, screenHeight - screen.Y, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Brings this element and the ones above it up to date with their parents and the window.</summary>
    internal void Refresh()
    {
        var parent = Parent;
        if (parent is not null) parent.Refresh();
        else if (SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.FitToScreen();
            return;
        }
        Sync();
        Apply();
    }

    /// <summary>Takes a move made through the transform, or a new parent, back into the anchored position.</summary>
    internal void Sync()
    {
        if (!written) return;
        var lp = Transform.LocalPosition;
        var now = new Vector2(lp.X, lp.Y);
        var parent = Parent;
        if (now == writtenLocal && ReferenceEquals(parent, writtenParent)) return;
        written = false;
        if (parent is null) return;
        anchoredPosition = now - AnchorReference(parent);
        written = true;
        writtenLocal = now;
        writtenParent = parent;
    }

    /// <summary>Writes the layout into the transform's local position.</summary>
    internal void Apply()
    {
        var parent = Parent;
        if (parent is null) return;
        var local = AnchorReference(parent) + anchoredPosition;
        written = true;
        writtenLocal = local;
        writtenParent = parent;
        var lp = Transform.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) Transform.LocalPosition = new Vector3(local, lp.Z);
    }

    /// <summary>The point of the parent's rectangle, in the parent's own space, that the anchored position is measured from.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        return pr.Min + pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    private void ApplyTree()
    {
        Apply();
        ApplyChildren();
    }

    private void ApplyChildren()
    {
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject.GetComponent<RectTransform>();
            if (child is null) continue;
            child.Sync();
            child.ApplyTree();
        }
    }

    /// <summary>Makes this the full-window rectangle of a root canvas.</summary>
    internal void DriveAsCanvas(Vector2 size)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        written = false;
        if (sizeDelta == size) return;
        sizeDelta = size;
        ApplyChildren();
    }

    private static float ScreenHeight() => UISystem.Of(GameHost.Current).ScreenSize.Y;
}
