/*
 * Copies the A/B module's label list onto a canvas of its own in LateUpdate. The module gives
 * positions and sizes in screen pixels; they are converted to canvas units and written into pooled
 * Text objects, which AddLabel creates when the pool is too small. Text objects that are not
 * needed in a frame are hidden and kept for later frames.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Corvel.Scripts;

/// <summary>Draws the A/B module's debug labels over the game while the module's overlay switch is on.</summary>
public sealed class ABDebugOverlay : Behaviour
{
    public const int SortOrder = 32000;

    /// <summary>
    /// Grows to the largest label count seen so far; an index here matches the index in the
    /// module's label list.
    /// </summary>
    private readonly List<Text> labels = new();
    private Canvas? canvas;

    /// <summary>The module whose labels are shown; the running one when not set.</summary>
    public CorvelABModule? module;

    public int VisibleLabels { get; private set; }

    protected override void Awake()
    {
        canvas = Canvas.Create("AB Debug Overlay", SortOrder);
        canvas.Transform.SetParent(Transform, false);
    }

    protected override void LateUpdate()
    {
        var source = module ? module : CorvelABModule.Instance;
        var ui = UISystem.Of(GameHost.Current);
        var items = source ? source!.GetDebugOverlay(ui.ScreenSize.X, ui.ScreenSize.Y) : [];
        // The scale is a divisor below, so a factor of zero or less is replaced by 1.
        float scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        for (int i = 0; i < items.Count; i++)
        {
            var text = i < labels.Count ? labels[i] : AddLabel();
            var item = items[i];
            var rect = text.RectTransform;
            // Labels arrive with y growing downwards from the top-left corner, while canvas y
            // grows upwards, hence the minus. At scale 2 the pixel (200, 100) becomes (100, -50).
            rect.AnchoredPosition = new Vector2(item.X / scale, -item.Y / scale);
            rect.SizeDelta = new Vector2(item.Width / scale, item.Height / scale);
            text.FontSize = item.FontSize / scale;
            text.Content = item.Text;
            text.SceneObject.SetActive(true);
        }
        for (int i = items.Count; i < labels.Count; i++) labels[i].SceneObject.SetActive(false);
        VisibleLabels = items.Count;
    }

    private Text AddLabel()
    {
        var rect = canvas!.RectTransform.CreateChild("Label " + labels.Count);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Alignment = TextAlignment.UpperLeft;
        text.Color = Color.Black;
        text.OutlineWidth = 0f;
        text.RaycastTarget = false;
        labels.Add(text);
        return text;
    }
}
