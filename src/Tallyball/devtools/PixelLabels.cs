using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;

namespace Tallyball.DevTools;

/// <summary>
/// Text boxes placed in screen pixels from the top-left corner, each with an optional backing box, redrawn by their owner
/// every frame they are shown: Begin, Add for each line, End. Rows are made once and reused.
/// </summary>
public sealed class PixelLabels
{
    private readonly Canvas canvas;
    private readonly List<(Image Box, Text Text)> rows = new();
    private int used;

    public PixelLabels(Transform parent, string name, int sortOrder)
    {
        canvas = Canvas.Create(name, sortOrder);
        canvas.Transform.SetParent(parent, false);
    }

    public SceneObject SceneObject => canvas.SceneObject;

    /// <summary>How many rows the last frame showed.</summary>
    public int Shown { get; private set; }

    /// <summary>The text of shown row <paramref name="index"/>.</summary>
    public string TextOf(int index) => index < Shown ? rows[index].Text.Content ?? "" : "";

    /// <summary>The colour of shown row <paramref name="index"/>'s text.</summary>
    public Color ColorOf(int index) => index < Shown ? rows[index].Text.Color : Color.Clear;

    public Vector2 ScreenSize => UISystem.Of(GameHost.Current).ScreenSize;

    public void Begin() => used = 0;

    public Text Add(float x, float y, float width, float height, string content, float fontSize, Color color, TextAlignment alignment,
        Color? box = null)
    {
        var (image, text) = used < rows.Count ? rows[used] : AddRow();
        used++;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var rect = image.RectTransform;
        rect.AnchoredPosition = new Vector2(x / scale, -y / scale);
        rect.SizeDelta = new Vector2(width / scale, height / scale);
        image.Color = box ?? Color.Clear;
        text.FontSize = fontSize / scale;
        text.Alignment = alignment;
        text.Color = color;
        text.Content = content;
        image.SceneObject.SetActive(true);
        return text;
    }

    public void End()
    {
        for (int i = used; i < rows.Count; i++)
            if (rows[i].Box.SceneObject.ActiveSelf) rows[i].Box.SceneObject.SetActive(false);
        Shown = used;
    }

    /// <summary>Hides every row (the owner stopped drawing).</summary>
    public void Clear()
    {
        Begin();
        End();
    }

    private (Image, Text) AddRow()
    {
        var rect = canvas.RectTransform.CreateChild("Row " + rows.Count);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var label = rect.CreateChild("Text");
        label.Stretch(8f, 0f, 8f, 0f);
        var text = label.SceneObject.AddComponent<Text>();
        text.OutlineWidth = 1.5f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.9f);
        text.RaycastTarget = false;
        rows.Add((image, text));
        return (image, text);
    }
}
