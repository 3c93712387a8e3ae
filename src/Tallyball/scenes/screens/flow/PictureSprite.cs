using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Scenes.Content;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// Shows a sprite id that names a picture (the environments' start-screen icons) by building that picture inside
/// the image; the image itself then draws nothing.
/// </summary>
public sealed class PictureSprite : Behaviour
{
    private Image? image;
    private RectTransform? built;

    public IReadOnlyDictionary<string, IconPicture> Pictures { get; set; } = new Dictionary<string, IconPicture>();

    /// <summary>The picture on show, or null.</summary>
    public string? Shown { get; private set; }

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image?.Sprite is not { } sprite || !Pictures.TryGetValue(sprite, out var picture)) return;
        image.Sprite = null;
        image.Color = Color.Clear;
        if (sprite == Shown) return;
        if (built != null) Destroy(built.SceneObject);
        built = picture.Build(image.RectTransform, 6f);
        Shown = sprite;
    }
}
