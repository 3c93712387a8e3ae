/*
 * Ball and Tile each draw one picture: they measure the meshes, open 3D mode through Begin, draw,
 * and close it again. Ball moves the camera back until the skin fits, while Tile keeps the camera
 * fixed and scales the meshes. Mesh and the impostor branch both send camera and light through
 * Apply before their own uniforms. Neither public method selects or clears a render target, so the
 * caller does that first. GPU meshes are kept by name until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using EngineColor = Tallyball.Engine.Rendering.Color;
using EngineMaterial = Tallyball.Engine.Rendering.Material;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws one skin into a square viewport with the game's own shaders: a material ball as the lit impostor the snake
/// wears, a model ball as its meshes, a tile as a platform top and body in the skin's materials.
/// </summary>
internal sealed unsafe class SkinPictureRenderer : IDisposable
{
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f));
    private static readonly Vector3 Ambient = new(0.5f, 0.55f, 0.65f);
    private static readonly Vector3 LightColor = new(1f, 0.97f, 0.92f);
    private static readonly Vector3 Sky = new(0.55f, 0.75f, 1f);

    private readonly ShaderProgram lit;
    private readonly ShaderProgram impostor;
    private readonly Raylib_cs.Material litMaterial;
    private readonly Raylib_cs.Material impostorMaterial;
    private readonly GpuMesh quad;
    private readonly Dictionary<string, GpuMesh> meshes = new(StringComparer.Ordinal);

    public SkinPictureRenderer()
    {
        lit = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, "skin picture lit");
        lit.UseInstanceAttribute("instanceTransform");
        impostor = new ShaderProgram(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment, "skin picture impostor");
        impostor.UseInstanceAttribute("instanceTransform");
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        impostorMaterial = Raylib.LoadMaterialDefault();
        impostorMaterial.Shader = impostor.Shader;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        b.AddQuad(b.AddVertex(new(-1, -1, 0), n), b.AddVertex(new(1, -1, 0), n), b.AddVertex(new(1, 1, 0), n), b.AddVertex(new(-1, 1, 0), n));
        // The corners are 1.41 from the centre, so a radius of 1.5 encloses the quad.
        quad = new GpuMesh(b.Build(), 1.5f);
    }

    public void Ball(BallSkinDefinition skin, int size)
    {
        // Far enough back that the whole skin fits the picture: a model's parts may reach past the ball (a ring).
        float radius = 0.5f;
        foreach (var part in skin.Parts)
        {
            var data = MeshLibrary.Get(ContentMeshes.Get(part.Mesh));
            // The larger of both bounds per axis, since a part may reach further on its negative
            // side.
            var reach = Vector3.Max(Vector3.Abs(data.BoundsMin), Vector3.Abs(data.BoundsMax));
            radius = MathF.Max(radius, MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z)));
        }
        // A sphere touches the edge of the view cone at radius / sin(half angle). Half of the 26
        // degree field is 13, and 1.12 leaves a margin: radius 0.5 gives a distance of about 2.49.
        float distance = radius * 1.12f / MathF.Sin(13f * MathF.PI / 180f);
        var camera = new SkinPictureCamera(Vector3.Normalize(new Vector3(0f, 0.2f, -1f)) * distance, Vector3.Zero, 26f);
        Begin(camera, size);
        if (skin.Parts.Count == 0)
        {
            Apply(impostor, camera, size);
            impostor.Set("camRight", camera.Right);
            impostor.Set("camUp", camera.Up);
            impostor.Set("viewProj", camera.ViewProjection);
            impostor.Set("ballSmoothness", 0.55f);
            var c = skin.Material.Color;
            var e = skin.Material.Emission;
            // Read by columns, as the impostor vertex stage does: centre (0, 0, 0) with radius
            // 0.5, then colour, then emission with shape 0, which selects the sphere.
            var instance = new Matrix4x4(0f, c.R, e.R, 0f, 0f, c.G, e.G, 0f, 0f, c.B, e.B, 0f, 0.5f, c.A, 0f, 0f);
            // The quad shows whichever way it is wound; culling must come back on for the meshes
            // drawn later.
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(quad.Mesh, impostorMaterial, &instance, 1);
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            // The right-hand quaternion acts first, so the -20 turn comes before the skin's own
            // rotation.
            var world = Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(skin.MainBallRotation) * EulerMath.FromEuler(0f, -20f, 0f));
            foreach (var part in skin.Parts) Mesh(camera, size, part.Mesh, part.Material, world);
        }
        Raylib.EndMode3D();
    }

    public void Tile(TileSkinDefinition skin, int size)
    {
        string top = ContentMeshNames.StandardTop(0), body = ContentMeshNames.StandardBody(0);
        var bounds = MeshLibrary.Get(ContentMeshes.Get(top));
        var lower = MeshLibrary.Get(ContentMeshes.Get(body));
        var min = Vector3.Min(bounds.BoundsMin, lower.BoundsMin);
        var max = Vector3.Max(bounds.BoundsMax, lower.BoundsMax);
        float extent = MathF.Max(max.X - min.X, max.Z - min.Z);
        var centre = (min + max) * 0.5f;
        // Centring comes first, so scale and turn act about the middle of top and body together.
        // An extent of 2.5 is scaled by 0.5, and the 0.01 floor prevents division by zero for flat
        // bounds.
        var world = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(1.25f / MathF.Max(extent, 0.01f)) * Matrix4x4.CreateRotationY(0.35f);
        var camera = new SkinPictureCamera(new Vector3(0f, 2.0f, -1.75f), new Vector3(0f, -0.08f, 0f), 34f);
        Begin(camera, size);
        Mesh(camera, size, top, skin.Normal, world);
        Mesh(camera, size, body, skin.Lod, world);
        Raylib.EndMode3D();
    }

    private static void Begin(in SkinPictureCamera camera, int size)
    {
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 30f, CameraProjection.Perspective));
        // Must follow BeginMode3D, which sets matrices of its own that these two calls replace.
        Rlgl.SetMatrixProjection(FrameView.ToRaylib(camera.Projection));
        Rlgl.SetMatrixModelView(FrameView.ToRaylib(camera.View));
    }

    private void Mesh(in SkinPictureCamera camera, int size, string name, EngineMaterial material, Matrix4x4 world)
    {
        if (!meshes.TryGetValue(name, out var gpu))
        {
            var data = MeshLibrary.Get(ContentMeshes.Get(name));
            gpu = new GpuMesh(data, data.BoundingRadius);
            meshes[name] = gpu;
        }
        Apply(lit, camera, size);
        // Uniforms keep their values between draws, so each material value is sent every time; a
        // skipped one would carry over from the previous part.
        lit.Set("patternKind", (int)material.Pattern);
        var pc = material.PatternColor;
        lit.Set("patternColor", new Vector4(pc.R, pc.G, pc.B, pc.A));
        lit.Set("patternScale", material.PatternScale);
        lit.Set("texOffset", material.TextureOffset);
        lit.Set("emission", new Vector3(material.Emission.R, material.Emission.G, material.Emission.B));
        lit.Set("smoothness", material.Smoothness);
        lit.Set("unlit", material.Unlit ? 1 : 0);
        var c = material.Color;
        var m = world;
        m.M14 = c.R; m.M24 = c.G; m.M34 = c.B; m.M44 = c.A;
        // The colour sits in the fourth column of the row-vector matrix; transposing moves it to
        // the bottom row, where the lit vertex stage reads it.
        var instance = Matrix4x4.Transpose(m);
        Raylib.DrawMeshInstanced(gpu.Mesh, litMaterial, &instance, 1);
    }

    // No fog and a fixed sun: pictures look the same in every environment.
    private static void Apply(ShaderProgram shader, in SkinPictureCamera camera, int size)
    {
        shader.Set("viewPos", camera.Position);
        shader.Set("lightDir", LightDirection);
        shader.Set("lightColor", LightColor);
        shader.Set("ambient", Ambient);
        // Needed even without fog, because the shading tints its rim light with skyTop.
        shader.Set("skyTop", Sky);
        shader.Set("skyHorizon", Sky);
        shader.Set("skyBottom", Sky);
        shader.Set("fogColor", Sky);
        // A first component of 0 makes applyFog return before it reads the fog colour or screen
        // size.
        shader.Set("fogParams", Vector4.Zero);
        shader.Set("fogFromSky", 0);
        shader.Set("screenSize", new Vector2(size, size));
    }

    public void Dispose()
    {
        // Frees only the map arrays, because raylib's UnloadMaterial would also unload the shaders
        // that the two programs release themselves.
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(impostorMaterial.Maps);
        lit.Dispose();
        impostor.Dispose();
        quad.Dispose();
        foreach (var m in meshes.Values) m.Dispose();
        meshes.Clear();
    }
}
