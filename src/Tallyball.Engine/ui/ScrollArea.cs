using System.Numerics;

namespace Tallyball.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging; on release it keeps gliding with
/// the drag's speed, slowing by <see cref="DecelerationRate"/> per second, and (when clamped) stops at the
/// edges. Content smaller than the viewport stays aligned to the viewport on the side of its pivot. Runs on unscaled time, so it
/// scrolls while the game is paused.
/// </summary>
public sealed class ScrollArea : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private float decelerationRate = 0.135f;

    /// <summary>Raised after the content moved, with the new normalised position; lists that page or load rows listen.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The rectangle that moves; it should be a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; defaults to this element.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        set => viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Clamped;

    /// <summary>Keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding, 0..1.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed of the content in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// Where the viewport looks along the content, 0..1 per axis: 0 shows the left or bottom edge, 1 the right
    /// or top edge. Setting it moves the content there.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var (cMin, cMax) = ContentBounds();
            var v = Viewport.Rect;
            return new Vector2(Normalized(v.X, v.Width, cMin.X, cMax.X - cMin.X), Normalized(v.Y, v.Height, cMin.Y, cMax.Y - cMin.Y));
        }
        set
        {
            if (Content is null) return;
            var (cMin, cMax) = ContentBounds();
            var v = Viewport.Rect;
            var target = new Vector2(
                v.X - value.X * MathF.Max(0f, cMax.X - cMin.X - v.Width),
                v.Y - value.Y * MathF.Max(0f, cMax.Y - cMin.Y - v.Height));
            var move = target - cMin;
            if (!Horizontal) move.X = 0f;
            if (!Vertical) move.Y = 0f;
            SetContentPosition(Content.AnchoredPosition + move);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !Viewport.ScreenToLocal(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !Viewport.ScreenToLocal(eventData.Position, out var local)) return;
        var position = contentStart + (local - pointerStart);
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (Movement == ScrollMovement.Clamped) position += Offset(position - current);
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null || !Content) return;
        float dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (dt > 0f && Inertia)
            {
                var speed = (position - previousPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1f, dt * 10f));
            }
        }
        else if (dt > 0f)
        {
            var velocity = Velocity;
            if (!Inertia) velocity = Vector2.Zero;
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity.X) < 1f) velocity.X = 0f;
            if (MathF.Abs(velocity.Y) < 1f) velocity.Y = 0f;
            if (!Horizontal) velocity.X = 0f;
            if (!Vertical) velocity.Y = 0f;
            var next = position + velocity * dt;
            if (Movement == ScrollMovement.Clamped)
            {
                var offset = Offset(next - position);
                if (offset.X != 0f) velocity.X = 0f;
                if (offset.Y != 0f) velocity.Y = 0f;
                next += offset;
            }
            Velocity = velocity;
            if (next != position) SetContentPosition(next);
        }
        previousPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position) return;
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to stay over the viewport.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var (cMin, cMax) = ContentBounds();
        cMin += delta;
        cMax += delta;
        var v = Viewport.Rect;
        var offset = Vector2.Zero;
        var pivot = Content!.Pivot;
        if (Horizontal) offset.X = AxisOffset(cMin.X, cMax.X, v.X, v.XMax, pivot.X);
        if (Vertical) offset.Y = AxisOffset(cMin.Y, cMax.Y, v.Y, v.YMax, pivot.Y);
        return offset;
    }

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0f)
        {
            // Short content counts as viewport-sized around its pivot, so it stays aligned to that side.
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    /// <summary>The content's bounds in the viewport's own space.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var view = Viewport.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    private static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        float range = contentSize - viewSize;
        return range <= 0f ? 0f : Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }
}
