using Tallyball.Engine.Tweening;

namespace Tallyball.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree. Nested groups multiply their alpha and combine <see cref="Interactable"/> and
/// <see cref="BlocksRaycasts"/> with AND, unless <see cref="IgnoreParentGroups"/> starts afresh here.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTweenable
{
    private float alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, selectables below ignore the pointer but still block it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the pointer: presses pass through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one have no effect on this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Shows or hides the group: alpha 1 or 0, taking input only while shown.</summary>
    public void SetVisible(bool visible)
    {
        Alpha = visible ? 1f : 0f;
        Interactable = visible;
        BlocksRaycasts = visible;
    }
}
