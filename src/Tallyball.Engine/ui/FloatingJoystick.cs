using System.Drawing;
using System.Numerics;
using InputState = Tallyball.Engine.Input.Input;

namespace Tallyball.Engine.UI;

/// <summary>
/// An on-screen stick that appears where the primary pointer goes down inside <see cref="Area"/>. While the
/// pointer is held, the handle follows it, held within <see cref="Radius"/> of the press point, and
/// <see cref="Direction"/> says where the handle points; on release the stick hides and reads zero again.
/// Screen positions are pixels from the window's top-left corner (y down); <see cref="Direction"/> has +Y up,
/// so pushing the handle towards the top of the screen gives a positive <see cref="Vertical"/>.
/// </summary>
/// <remarks>
/// The stick reads <see cref="InputState"/> in its <c>Update</c>. Behaviours run in creation order, so a reader
/// created after the stick sees this frame's direction and one created before sees the previous frame's.
/// A press that starts outside the area, or before the stick was enabled, is ignored until it is released.
/// With <see cref="IgnorePressesOverUI"/> a press on another UI element (a button over the play area) is left
/// to that element; the stick's own object and its children do not count.
/// </remarks>
public sealed class FloatingJoystick : Behaviour
{
    private float radius = 100f;

    /// <summary>How far, in pixels, the handle may move from the press point; a full push reads length 1.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The joystick radius must be a positive number of pixels.");
            radius = value;
        }
    }

    /// <summary>The screen rectangle, in pixels, that takes presses; null takes them anywhere on the screen.</summary>
    public RectangleF? Area { get; set; }

    /// <summary>Leave presses over other UI elements of the host's <see cref="UISystem"/> to them. On by default.</summary>
    public bool IgnorePressesOverUI { get; set; } = true;

    /// <summary>The stick's base: shown with its pivot on the press point while held, hidden otherwise. Optional.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, kept with its pivot on <see cref="HandlePosition"/> while held; usually a child of <see cref="Background"/>. Optional.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>True from a press inside the area until its release.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where the stick appeared: the press point, in screen pixels. Meaningful while <see cref="IsHeld"/>.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Where the handle is drawn, in screen pixels: the pointer, pulled back to within <see cref="Radius"/> of <see cref="Center"/>.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>The handle's offset over the radius, +X right and +Y up; its length is at most 1. Zero when not held.</summary>
    public Vector2 Direction { get; private set; }

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    protected override void Update()
    {
        Follow();
        ShowVisuals();
    }

    private void Follow()
    {
        var pointer = InputState.MousePosition;
        if (!IsHeld)
        {
            if (InputState.GetMouseButtonDown(0) && TakesPressAt(pointer))
            {
                IsHeld = true;
                Center = pointer;
                HandlePosition = pointer;
                Direction = Vector2.Zero;
            }
            return;
        }
        if (!InputState.GetMouseButton(0))
        {
            Release();
            return;
        }
        var offset = pointer - Center;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        HandlePosition = Center + offset;
        var direction = new Vector2(offset.X, -offset.Y) / radius;
        // Rounding can leave a full push a hair over 1.
        Direction = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    protected override void OnDisable()
    {
        Release();
        ShowVisuals();
    }

    private void ShowVisuals()
    {
        if (Background is { } background && IsAlive(background))
        {
            background.SceneObject.SetActive(IsHeld);
            if (IsHeld) Place(background, Center);
        }
        if (IsHeld && Handle is { } handle && IsAlive(handle)) Place(handle, HandlePosition);
    }

    private static void Place(RectTransform element, Vector2 screen)
    {
        if (element.Parent is not { } parent || !parent.ScreenToLocal(screen, out var local)) return;
        var at = element.Transform.LocalPosition;
        if (at.X != local.X || at.Y != local.Y) element.Transform.LocalPosition = new Vector3(local, at.Z);
    }

    private bool TakesPressAt(Vector2 point)
    {
        if (Area is { } area && !area.Contains(point.X, point.Y)) return false;
        if (!IgnorePressesOverUI || GameHost.Current?.GetSystem<UISystem>() is not { } ui) return true;
        ui.Refresh(false);
        var hit = ui.Raycast(point);
        return hit is null || hit.Transform.IsChildOf(Transform);
    }

    private void Release()
    {
        IsHeld = false;
        Direction = Vector2.Zero;
        HandlePosition = Center;
    }
}
