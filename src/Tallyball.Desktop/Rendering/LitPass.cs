using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Rendering;
using EngineMaterial = Tallyball.Engine.Rendering.Material;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer with the lit shader, one instanced draw per mesh and material look. Colour travels
/// in each instance matrix's spare column, so materials that differ only in colour share a draw. Opaque batches
/// first, then transparent ones.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    private readonly ShaderProgram shader;
    private readonly Raylib_cs.Material material;
    private readonly MeshCache meshes;
    private readonly Dictionary<(GpuMesh, Look, EngineMaterial?, bool), Batch> batches = new();
    private readonly List<Batch> used = new(64);

    // What a plain material gives the shader besides its colour, which travels per instance.
    private readonly record struct Look(Tallyball.Engine.Rendering.Color Emission, float Smoothness, bool Unlit)
    {
        public static Look Of(EngineMaterial? m) => m is null ? new Look(Tallyball.Engine.Rendering.Color.Black, 0.3f, false) : new Look(m.Emission, m.Smoothness, m.Unlit);
    }

    // Plain materials that look alike share a draw; a patterned one keeps its own, since its offset may scroll every frame.
    private sealed class Batch(GpuMesh mesh, Look look, EngineMaterial? patterned, bool transparent)
    {
        public readonly GpuMesh Mesh = mesh;
        public readonly Look Look = look;
        public readonly EngineMaterial? Patterned = patterned;
        public readonly bool Transparent = transparent;
        public Matrix4x4[] Instances = new Matrix4x4[16];
        public int Count;
    }

    public LitPass(MeshCache meshes)
    {
        this.meshes = meshes;
        shader = new ShaderProgram(ShaderSources.LitVertex, ShaderSources.LitFragment, "lit");
        shader.UseInstanceAttribute("instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Triangles submitted last frame.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    public void Collect(RenderWorld world, ReadOnlySpan<Plane> frustum)
    {
        foreach (var b in used) b.Count = 0;
        used.Clear();
        foreach (var r in world.MeshRenderers)
        {
            if (r.DrawAsImpostor && r.Mesh == PrimitiveMesh.Sphere) continue;
            var gpu = meshes.Get(r);
            var m = r.Transform.WorldMatrix;
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            if (!FrameView.Inside(frustum, m.Translation, gpu.BoundingRadius * scale)) continue;
            var c = r.EffectiveColor;
            // A tint that fades one renderer out makes it transparent without touching the shared material.
            var patterned = r.Material is { Pattern: not MaterialPattern.None } m0 ? m0 : null;
            var key = (gpu, Look.Of(r.Material), patterned, c.A < 0.999f);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(gpu, key.Item2, patterned, key.Item4);
                batches[key] = batch;
            }
            if (batch.Count == 0) used.Add(batch);
            if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
            m.M14 = c.R; m.M24 = c.G; m.M34 = c.B; m.M44 = c.A;
            batch.Instances[batch.Count++] = Matrix4x4.Transpose(m);
        }
    }

    public void Draw(in FrameView view, in FrameLighting lighting, bool transparent)
    {
        if (!transparent)
        {
            Triangles = 0;
            DrawCalls = 0;
        }
        lighting.Apply(shader, view);
        if (transparent) Rlgl.DisableDepthMask();
        foreach (var b in used)
        {
            if (b.Transparent != transparent) continue;
            ApplyLook(b.Look, b.Patterned);
            fixed (Matrix4x4* p = b.Instances) Raylib.DrawMeshInstanced(b.Mesh.Mesh, material, p, b.Count);
            Triangles += b.Mesh.TriangleCount * b.Count;
            DrawCalls++;
        }
        if (transparent) Rlgl.EnableDepthMask();
    }

    private void ApplyLook(in Look look, EngineMaterial? patterned)
    {
        shader.Set("patternKind", patterned is null ? 0 : (int)patterned.Pattern);
        if (patterned is not null)
        {
            var pc = patterned.PatternColor;
            shader.Set("patternColor", new Vector4(pc.R, pc.G, pc.B, pc.A));
            shader.Set("patternScale", patterned.PatternScale);
            shader.Set("texOffset", patterned.TextureOffset);
        }
        shader.Set("emission", FrameLighting.Rgb(look.Emission));
        shader.Set("smoothness", look.Smoothness);
        shader.Set("unlit", look.Unlit ? 1 : 0);
    }

    public void Dispose()
    {
        // The material's shader belongs to the ShaderProgram; free only the material's map array.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
    }
}
