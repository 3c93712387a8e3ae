using System.Numerics;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// The camera of one drawn frame in the forms GL wants. The view matrix is the engine's left-handed one;
/// the projection sends +Z (forward) to GL's clip space, so the picture is not mirrored. Front faces are
/// clockwise on screen as in the engine, so meshes are uploaded with their winding reversed.
/// </summary>
internal readonly struct FrameView
{
    public FrameView(Camera camera, int width, int height)
    {
        var rotation = camera.Transform.Rotation;
        Position = camera.Transform.Position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        View = camera.ViewMatrix;
        Projection = GlProjection(camera.FieldOfView, width / (float)height, camera.NearClipPlane, camera.FarClipPlane);
        ViewProjection = View * Projection;
        Width = width;
        Height = height;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }

    /// <summary>Row-vector matrices (v * M), as System.Numerics builds them.</summary>
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Perspective from left-handed camera space to GL clip space (depth -1 at near, +1 at far).</summary>
    public static Matrix4x4 GlProjection(float fovDegrees, float aspect, float near, float far)
    {
        float ys = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        float xs = ys / aspect;
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            xs, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    /// <summary>Raylib takes matrices in column-vector form, so row-vector ones go over transposed.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Pixel (top-left origin) of a world point and its depth; depth below the near plane means behind.</summary>
    public Vector3 ToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * Width, (0.5f - clip.Y / w * 0.5f) * Height, clip.W);
    }

    /// <summary>The six planes of the view volume with normals pointing inside (GL clip space: -w to w on every axis).</summary>
    public void GetPlanes(Span<Plane> planes)
    {
        var m = ViewProjection;
        planes[0] = Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        planes[1] = Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        planes[2] = Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        planes[3] = Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        planes[4] = Plane.Normalize(new Plane(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43));
        planes[5] = Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    public static bool Inside(ReadOnlySpan<Plane> planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, centre) < -radius) return false;
        return true;
    }
}
