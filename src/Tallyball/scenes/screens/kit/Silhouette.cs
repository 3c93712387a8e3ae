using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// A dark copy of a picture that shows while the picture itself is off: a locked card shows the shape of what it
/// holds, not a blank. It follows the picture's sprite, so a card given another skin shows that one's shape.
/// </summary>
public sealed class Silhouette : Behaviour
{
    public static readonly Color Shade = new(0.1f, 0.11f, 0.24f, 0.8f);

    public Image? of { get; set; }

    private Image? own;

    protected override void Awake() => own = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (own is null || of is null) return;
        if (!ReferenceEquals(own.Sprite, of.Sprite)) own.Sprite = of.Sprite;
        bool show = !of.Enabled && of.Sprite is not null;
        if (own.Enabled != show) own.Enabled = show;
    }
}
