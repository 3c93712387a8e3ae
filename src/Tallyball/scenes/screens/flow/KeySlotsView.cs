/*
 * Compares the economy's key count with the last one painted and recolours the slots only when it
 * differs.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Runner;

namespace Tallyball.Scenes.Screens;

/// <summary>Lights one key slot per chest key held.</summary>
public sealed class KeySlotsView : Behaviour
{
    public static readonly Color Held = Color.White;
    public static readonly Color Empty = new(1f, 1f, 1f, 0.3f);

    /// <summary>
    /// No real count is -1, so the first Update always paints. Assign keys before then, since a
    /// later array stays unpainted until the count changes.
    /// </summary>
    private int shown = -1;

    public Image[] keys { get; set; } = [];

    protected override void Update()
    {
        int count = RunnerServices.Economy.CurrentKeysCount;
        if (count == shown) return;
        shown = count;
        for (int i = 0; i < keys.Length; i++) keys[i].Color = i < count ? Held : Empty;
    }
}
