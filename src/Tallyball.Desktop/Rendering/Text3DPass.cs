using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws 3D text as font quads in the label's plane (or facing the camera), depth-tested against the scene.
/// Labels fade with the fog at their distance, so far ones dissolve like the platforms under them.
/// </summary>
internal sealed class Text3DPass(TextDrawer text, UiPainter painter)
{
    public void Draw(RenderWorld world, in FrameView view, in FrameLighting lighting, ReadOnlySpan<Plane> frustum)
    {
        // Outline copies lie in the label's plane; without depth writes they cannot hide the fill drawn after them.
        painter.Begin();
        Rlgl.DisableDepthMask();
        float baseSize = text.BaseSize;
        foreach (var label in world.Texts)
        {
            if (label.Text.Length == 0) continue;
            var world4 = label.Transform.WorldMatrix;
            var position = world4.Translation;
            var size = text.Measure(label.Text, baseSize);
            float k = label.FontSize / baseSize;
            float extent = MathF.Max(size.X, size.Y) * k * label.Transform.LossyScale.Length();
            if (!FrameView.Inside(frustum, position, extent)) continue;
            if (label.FaceCamera)
            {
                var s = label.Transform.LossyScale;
                world4 = new Matrix4x4(
                    view.Right.X * s.X, view.Right.Y * s.X, view.Right.Z * s.X, 0,
                    view.Up.X * s.Y, view.Up.Y * s.Y, view.Up.Z * s.Y, 0,
                    view.Forward.X * s.Z, view.Forward.Y * s.Z, view.Forward.Z * s.Z, 0,
                    position.X, position.Y, position.Z, 1);
            }
            float fade = 1f - lighting.FogAmount(Vector3.Distance(position, view.Position));
            if (fade <= 0.01f) continue;
            float x = label.Alignment switch { TextAlignment3D.Left => 0f, TextAlignment3D.Right => -size.X, _ => -size.X * 0.5f };
            // Glyph space runs down the page; flip Y to the label's up, and flatten the batch's depth offset.
            var model = Matrix4x4.CreateScale(k, -k, 0f) * world4;
            text.Draw(label.Text, new Vector2(x, -size.Y * 0.5f), baseSize, RaylibColors.From(label.Color, fade),
                label.OutlineWidth * baseSize, RaylibColors.From(label.OutlineColor, fade), model);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        painter.End();
    }
}
