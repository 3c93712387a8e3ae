using System.Numerics;
using Gameplay.Controllers;
using Tallyball.Runner.Levels;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>
/// Keeps the platform labels ahead readable: going from the nearest label outwards, a label whose place on screen
/// is already taken by a nearer one fades out instead of piling up on it ("+5 +5 +5"), and fades back in once it
/// stands clear. Works on arrays made at the start, so a frame allocates nothing.
/// </summary>
public sealed class LabelDeclutter : Behaviour
{
    public const int Window = 24;
    public const float FadeRate = 6f;
    private const float CharacterWidth = 0.62f;

    private Text3D[] labels = [];
    private float[] alphas = [];
    private readonly Vector4[] kept = new Vector4[Window];
    private int first;

    public Transform? head { get; set; }

    protected override void Start()
    {
        var platforms = FindObjectsOfType<PlatformController>(includeInactive: true);
        var found = new List<Text3D>(platforms.Length);
        // Plain platforms never show a label, so only those with an operation are watched.
        foreach (var platform in platforms)
            if (platform.multiplierType != MultiplierTypes.Default && platform.text is { } text && text.FaceCamera) found.Add(text);
        found.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        labels = found.ToArray();
        alphas = new float[labels.Length];
        Array.Fill(alphas, 1f);
    }

    protected override void LateUpdate()
    {
        if (labels.Length == 0 || head is null || Camera.Main is not { } camera) return;
        float z = head.Position.Z;
        while (first < labels.Length && (labels[first] == null || labels[first].Transform.Position.Z < z - 1f)) first++;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float pixels = camera.PixelHeight / (2f * tanHalf);
        int count = 0;
        float step = FadeRate * Time.DeltaTime;
        for (int i = first; i < labels.Length && i < first + Window; i++)
        {
            var label = labels[i];
            if (label == null || !label.IsActiveAndEnabled || label.Text.Length == 0) continue;
            var p = camera.WorldToScreenPoint(label.Transform.Position);
            bool clear = p.Z > 0f;
            if (clear)
            {
                float h = label.FontSize * label.Transform.LossyScale.Y * pixels / p.Z;
                float w = h * CharacterWidth * label.Text.Length;
                var rect = new Vector4(p.X - w * 0.5f, p.Y - h * 0.5f, p.X + w * 0.5f, p.Y + h * 0.5f);
                for (int k = 0; k < count && clear; k++)
                    clear = rect.X >= kept[k].Z || rect.Z <= kept[k].X || rect.Y >= kept[k].W || rect.W <= kept[k].Y;
                if (clear && count < kept.Length) kept[count++] = rect;
            }
            float target = clear ? 1f : 0f;
            float a = alphas[i];
            a = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
            if (a == alphas[i] && label.Color.A == a) continue;
            alphas[i] = a;
            label.Color = label.Color.WithAlpha(a);
            label.OutlineColor = label.OutlineColor.WithAlpha(0.85f * a);
        }
    }
}
