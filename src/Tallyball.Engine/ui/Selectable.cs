using Tallyball.Engine.Rendering;

namespace Tallyball.Engine.UI;

/// <summary>
/// Base of the controls the pointer works: tracks whether the pointer is over it and pressing it, and shows
/// the resulting <see cref="SelectionState"/> on <see cref="TargetGraphic"/>. A control that is not
/// <see cref="IsInteractable"/> ignores the pointer but still stops presses reaching what lies below it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private bool pointerInside;
    private bool pointerDown;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeElapsed;

    /// <summary>Whether the control reacts to the pointer; canvas groups above can also turn it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic is not null && !ReferenceEquals(targetGraphic, value)) ClearTransition(targetGraphic);
            targetGraphic = value;
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorTints Colors { get; set; } = ColorTints.Default;

    public SpriteStates Sprites { get; set; }

    /// <summary>The element's rectangle, created on first use.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True while the pointer is over the control.</summary>
    public bool IsPointerInside => pointerInside;

    /// <summary>True while a press that began on the control is held.</summary>
    public bool IsPointerDown => pointerDown;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable itself, active and enabled, and not turned off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            var list = t.SceneObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                if (!g.Interactable) return false;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    protected override void OnEnable() => ApplyTransition(instant: true);

    protected override void OnDisable()
    {
        pointerDown = pointerInside = false;
        if (targetGraphic is not null) ClearTransition(targetGraphic);
    }

    protected override void LateUpdate() => ApplyTransition(instant: false);

    private void ApplyTransition(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic is null) return;
        var state = State;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                FadeTint(graphic, Colors.For(state), instant);
                graphic.spriteOverride = null;
                break;
            case SelectableTransition.SpriteSwap:
                graphic.tint = Color.White;
                graphic.spriteOverride = Sprites.For(state);
                break;
            default:
                ClearTransition(graphic);
                break;
        }
    }

    /// <summary>Crossfades linearly from the tint shown when the target changed to the new target.</summary>
    private void FadeTint(Graphic graphic, Color target, bool instant)
    {
        if (target != fadeTo)
        {
            fadeFrom = graphic.tint;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        float fade = Colors.FadeDuration;
        if (instant || fade <= 0f)
        {
            graphic.tint = target;
            return;
        }
        fadeElapsed += Time.UnscaledDeltaTime;
        graphic.tint = fadeElapsed >= fade ? target : Color.Lerp(fadeFrom, target, fadeElapsed / fade);
    }

    private static void ClearTransition(Graphic graphic)
    {
        graphic.tint = Color.White;
        graphic.spriteOverride = null;
    }
}
