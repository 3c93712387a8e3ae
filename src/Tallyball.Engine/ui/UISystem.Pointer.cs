/*
 * Turns pointer samples into enter, exit, down, drag, up and click calls on the components of the
 * scene objects under the pointer. Each ProcessPointer call refreshes, raycasts for the hit object
 * and updates hover, then starts a press or continues a drag, and lastly releases. Targets are
 * found by walking from the hit object up through its parents, and are remembered from press to
 * release. One event data object is shared by these calls and changed in place, so a handler that
 * keeps it will see later values.
 */
using System.Numerics;

namespace Tallyball.Engine.UI;

public sealed partial class UISystem
{
    private readonly PointerEventData data = new();
    /// <summary>
    /// The hit object of the last update followed by its ancestors, innermost first; comparing it
    /// with the next chain tells who is entered and who is left.
    /// </summary>
    private readonly List<SceneObject> hoverChain = new(16);
    private readonly List<SceneObject> nextHoverChain = new(16);
    private Vector2 lastPosition;
    private bool hasPosition;
    private bool pressing;
    /// <summary>
    /// Receives the pointer-up call. It becomes null in mid-press when a different object takes the
    /// drag, while the click and drag targets stay set until release.
    /// </summary>
    private SceneObject? pressTarget;
    private SceneObject? clickTarget;
    private SceneObject? dragTarget;
    private float dragThreshold = 10f;

    /// <summary>True when the pointer, at its last update, was over an element that takes the pointer.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>True while the pointer is held and its press began over the UI.</summary>
    public bool PressStartedOverUI { get; private set; }

    /// <summary>Pixels the pointer must move with the button held before a drag starts (and the click is off).</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set
        {
            // NaN needs its own test because it compares false with everything. Zero is allowed
            // and makes any movement start a drag.
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag threshold must be zero or positive.");
            dragThreshold = value;
        }
    }

    /// <summary>
    /// Feeds one pointer update: the position in window pixels (origin top-left), whether the button went down
    /// this frame, is held, or went up. Down and up in the same update make a press and release at that point.
    /// </summary>
    public void ProcessPointer(Vector2 position, bool down, bool held, bool up)
    {
        Refresh(false);
        // The first update has no earlier position, so its delta is zero rather than a jump from
        // the origin.
        data.Delta = hasPosition ? position - lastPosition : Vector2.Zero;
        data.Position = position;
        lastPosition = position;
        hasPosition = true;

        var hit = Raycast(position);
        IsPointerOverUI = hit is not null;
        data.Hit = hit;
        UpdateHover(hit);

        if (down && !pressing) Press(hit);
        else if (pressing && data.Delta != Vector2.Zero) Drag();

        // Also releases when the button is neither held nor newly down, so a press whose up was
        // never reported still ends. Runs after Press so that down and up in one update give a
        // full click.
        if (pressing && (up || (!held && !down))) Release(hit);
    }

    /// <summary>True when <paramref name="screen"/> (window pixels, origin top-left) is over an element that takes the pointer.</summary>
    public bool IsScreenPointOverUI(Vector2 screen)
    {
        Refresh(false);
        return Raycast(screen) is not null;
    }

    /// <summary>The object of the top-most graphic under <paramref name="screen"/> that takes the pointer, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        float h = screenSize.Y;
        // Walks backwards because later entries lie on top; the first match wins.
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            var rt = hitList[i];
            if (rt.IsDestroyed || !rt.SceneObject.ActiveInHierarchy) continue;
            if (rt.clipped && !rt.clip.Contains(screen)) continue;
            if (rt.ScreenToLocalNoRefresh(screen, h, out var local) && rt.Rect.Contains(local)) return rt.SceneObject;
        }
        return null;
    }

    private void Press(SceneObject? hit)
    {
        pressing = true;
        PressStartedOverUI = hit is not null;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        // Restored at each press, so a handler that clears it, as Slider does, affects only the
        // current press.
        data.UseDragThreshold = true;
        data.Dragging = false;

        var downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        // An object that handles only clicks still becomes the press target, so its pointer-up
        // handlers, if it has them, are called.
        pressTarget = downTarget ?? clickTarget;
        data.PressTarget = pressTarget;
        // Focus leaves the old field before the new target hears of the press; pressing the
        // focused field itself keeps it.
        if (focused is not null && !ReferenceEquals(pressTarget, focused.SceneObject)) Unfocus(focused);

        if (downTarget is not null) Execute<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d), nameof(IPointerDownHandler.OnPointerDown));

        dragTarget = FindHandler<IDragHandler>(hit);
        if (dragTarget is not null)
            Execute<IInitializePotentialDragHandler>(dragTarget, static (h, d) => h.OnInitializePotentialDrag(d), nameof(IInitializePotentialDragHandler.OnInitializePotentialDrag));
    }

    private void Drag()
    {
        if (dragTarget is null || !dragTarget.ActiveInHierarchy) return;
        if (!data.Dragging)
        {
            // With a threshold of 10, a move of (6, 7) is about 9.2 pixels and waits, while (6, 8)
            // is exactly 10 and starts the drag. Once dragging, the distance is no longer checked.
            if (data.UseDragThreshold && Vector2.Distance(data.Position, data.PressPosition) < dragThreshold) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            Execute<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d), nameof(IBeginDragHandler.OnBeginDrag));
            // A drag taken by another element (a scroll area under a button) ends the press of the one pressed.
            if (pressTarget is not null && !ReferenceEquals(pressTarget, dragTarget))
            {
                Execute<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
                // Cleared so that Release does not send a second pointer-up.
                pressTarget = null;
                data.PressTarget = null;
            }
        }
        Execute<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d), nameof(IDragHandler.OnDrag));
    }

    private void Release(SceneObject? hit)
    {
        pressing = false;
        data.IsPressed = false;
        if (pressTarget is not null)
            Execute<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d), nameof(IPointerUpHandler.OnPointerUp));
        var releaseClick = FindHandler<IPointerClickHandler>(hit);
        // Compares the handling objects, not the hit ones: pressing a button's label and releasing
        // on its icon still clicks the button.
        if (data.EligibleForClick && clickTarget is not null && ReferenceEquals(releaseClick, clickTarget))
            Execute<IPointerClickHandler>(clickTarget, static (h, d) => h.OnPointerClick(d), nameof(IPointerClickHandler.OnPointerClick));
        if (data.Dragging && dragTarget is not null)
            Execute<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d), nameof(IEndDragHandler.OnEndDrag));
        // Reset only after the calls above, so up and end-drag handlers can still see that a drag
        // was under way.
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PressTarget = null;
        pressTarget = clickTarget = dragTarget = null;
        PressStartedOverUI = false;
    }

    private void UpdateHover(SceneObject? hit)
    {
        nextHoverChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) nextHoverChain.Add(t.SceneObject);
        // Exits run before enters, innermost first. Moving between two buttons of one panel exits
        // the first and enters the second, while the panel, in both chains, gets neither call.
        for (int i = 0; i < hoverChain.Count; i++)
        {
            var o = hoverChain[i];
            if (!nextHoverChain.Contains(o) && !o.IsDestroyed)
                Execute<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d), nameof(IPointerExitHandler.OnPointerExit));
        }
        // Runs from the end so that parents are entered before their children.
        for (int i = nextHoverChain.Count - 1; i >= 0; i--)
        {
            var o = nextHoverChain[i];
            if (!hoverChain.Contains(o))
                Execute<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d), nameof(IPointerEnterHandler.OnPointerEnter));
        }
        hoverChain.Clear();
        hoverChain.AddRange(nextHoverChain);
    }

    /// <summary>
    /// Drops the pointer state without sending exit, up or end-drag calls; the next update starts
    /// with a zero delta and enters its whole hover chain anew.
    /// </summary>
    private void ResetPointer()
    {
        hoverChain.Clear();
        pressing = false;
        pressTarget = clickTarget = dragTarget = null;
        hasPosition = false;
        IsPointerOverUI = PressStartedOverUI = false;
    }

    /// <summary>The nearest object from <paramref name="hit"/> upwards with a usable component implementing <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var list = t.SceneObject.components;
            // A disabled handler does not stop the search, which goes on to the parents.
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && IsUsable(list[i])) return t.SceneObject;
        }
        return null;
    }

    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call, string hook) where T : class
    {
        if (target.IsDestroyed) return;
        var list = target.components;
        int n = list.Count;
        // Handlers may change the component list: the count taken at the start bounds the calls,
        // and the live count guards against removals.
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T handler || !IsUsable(c)) continue;
            try
            {
                call(handler, data);
            }
            catch (HookFailedException)
            {
                // Passed on as it is, not reported a second time as a failure of this handler.
                throw;
            }
            catch (Exception ex)
            {
                GameHost.Current?.ReportHookFailure(c, hook, ex);
            }
        }
    }

    /// <summary>
    /// Checked again before each call, since an earlier handler may have disabled or destroyed the
    /// component.
    /// </summary>
    private static bool IsUsable(Component c)
        => !c.IsDestroyed && (c is Behaviour b ? b.IsActiveAndEnabled : c.SceneObject.ActiveInHierarchy);
}
