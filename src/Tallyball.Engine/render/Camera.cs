using Tallyball.Engine.Physics;
using Tallyball.Engine.UI;
using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z with +Y up. Screen points are window pixels of the
/// <see cref="RenderWorld"/>'s screen size with the origin at the top-left corner and Y going down, as the
/// pointer and the UI use them; a screen point's Z is the distance in front of the camera along its forward
/// axis (negative: behind it).
/// </summary>
public sealed class Camera : Behaviour, IDrawListItem, IScreenProjection
{
    /// <summary>Tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public int PixelWidth => World.ScreenWidth;

    public int PixelHeight => World.ScreenHeight;

    public float Aspect => PixelWidth / (float)PixelHeight;

    private RenderWorld World => RenderWorld.Current ?? RenderWorld.Require();

    /// <summary>World to camera space (left-handed: +Z in front of the camera).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorld, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far plane; clip W is the depth.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float ys = 1f / MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
            float xs = ys / Aspect;
            float n = NearClipPlane, f = FarClipPlane;
            float q = f / (f - n);
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, q, 1,
                0, 0, -n * q, 0);
        }
    }

    private Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Pixel position of <paramref name="world"/>, with Z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float tanHalf = MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        float depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float nx = v.X / (depth * tanHalf * Aspect);
        float ny = v.Y / (depth * tanHalf);
        return new Vector3((nx * 0.5f + 0.5f) * PixelWidth, (0.5f - ny * 0.5f) * PixelHeight, v.Z);
    }

    /// <summary>The window pixel of <paramref name="worldPoint"/>; false when it lies behind the camera.</summary>
    public bool TryWorldToScreenPoint(Vector3 worldPoint, out Vector2 screen)
    {
        var p = WorldToScreenPoint(worldPoint);
        screen = new Vector2(p.X, p.Y);
        return p.Z > 0f;
    }

    /// <summary>The world point under pixel (X, Y) at distance Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Vector3.Transform(ViewDirection(screen.X, screen.Y) * screen.Z, CameraToWorld);

    /// <summary>The ray from the near plane through pixel <paramref name="screen"/>, ready for <see cref="Physics.Physics.Raycast(Ray, out RaycastHit, float, int, bool)"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ViewDirection(screen.X, screen.Y);
        var toWorld = CameraToWorld;
        var origin = Vector3.Transform(v * NearClipPlane, toWorld);
        var direction = Vector3.Normalize(Vector3.TransformNormal(v, toWorld));
        return new Ray(origin, direction);
    }

    /// <summary>Fills <paramref name="planes"/> (six: left, right, bottom, top, near, far) with the view volume's planes, normals pointing inside.</summary>
    public void GetFrustumPlanes(Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("Six planes are needed.", nameof(planes));
        var m = ViewMatrix * ProjectionMatrix;
        planes[0] = Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        planes[1] = Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        planes[2] = Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        planes[3] = Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        planes[4] = Normalized(m.M13, m.M23, m.M33, m.M43);
        planes[5] = Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>True when a sphere at <paramref name="centre"/> reaches inside the view volume.</summary>
    public bool IsVisible(Vector3 centre, float radius = 0f)
    {
        Span<Plane> planes = stackalloc Plane[6];
        GetFrustumPlanes(planes);
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, centre) < -radius) return false;
        return true;
    }

    // Camera-space point at depth 1 under a pixel.
    private Vector3 ViewDirection(float x, float y)
    {
        float tanHalf = MathF.Tan(fieldOfView * EulerMath.Deg2Rad * 0.5f);
        float nx = x / PixelWidth * 2f - 1f;
        float ny = 1f - y / PixelHeight * 2f;
        return new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
    }

    private static Plane Normalized(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);
}
