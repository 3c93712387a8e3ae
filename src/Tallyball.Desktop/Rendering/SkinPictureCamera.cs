/*
 * Builds a look-at camera for a square picture: the rotation towards the target gives the axes,
 * and inverting the camera's world matrix gives the view.
 */
using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Desktop.Rendering;

/// <summary>The camera of one skin picture: where it stands, where it looks and its matrices in the renderer's forms.</summary>
internal readonly struct SkinPictureCamera
{
    public SkinPictureCamera(Vector3 position, Vector3 target, float fieldOfView)
    {
        // Position and target must differ, because normalising a zero vector gives NaN.
        var rotation = EulerMath.LookRotation(Vector3.Normalize(target - position), Vector3.UnitY);
        Position = position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        // Vectors are rows here, so the rotation applies before the translation.
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var view);
        View = view;
        Projection = FrameView.GlProjection(fieldOfView, 1f, 0.05f, 50f);
        ViewProjection = View * Projection;
    }

    public Vector3 Position { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
}
