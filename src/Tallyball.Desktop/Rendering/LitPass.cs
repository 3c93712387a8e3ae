using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Rendering;
using EngineMaterial = Tallyball.Engine.Rendering.Material;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer with the lit shader, one instanced draw per (mesh, material) pair. Instance
/// matrices carry the renderer's colour in their spare column. Opaque batches first, then transparent ones.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    private readonly ShaderProgram shader;
    private readonly Raylib_cs.Material material;
    private readonly MeshCache meshes;
    private readonly Dictionary<(GpuMesh, EngineMaterial?, bool), Batch> batches = new();
    private readonly List<Batch> used = new(64);

    private sealed class Batch(GpuMesh mesh, EngineMaterial? material, bool transparent)
    {
        public readonly GpuMesh Mesh = mesh;
        public readonly EngineMaterial? Material = material;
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
            var key = (gpu, r.Material, c.A < 0.999f);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(gpu, r.Material, key.Item3);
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
            ApplyMaterial(b.Material);
            fixed (Matrix4x4* p = b.Instances) Raylib.DrawMeshInstanced(b.Mesh.Mesh, material, p, b.Count);
            Triangles += b.Mesh.TriangleCount * b.Count;
            DrawCalls++;
        }
        if (transparent) Rlgl.EnableDepthMask();
    }

    private void ApplyMaterial(EngineMaterial? m)
    {
        shader.Set("patternKind", m is null ? 0 : (int)m.Pattern);
        var pc = m?.PatternColor ?? Tallyball.Engine.Rendering.Color.Black;
        shader.Set("patternColor", new Vector4(pc.R, pc.G, pc.B, pc.A));
        shader.Set("patternScale", m?.PatternScale ?? 1f);
        shader.Set("texOffset", m?.TextureOffset ?? Vector2.Zero);
        shader.Set("emission", FrameLighting.Rgb(m?.Emission ?? Tallyball.Engine.Rendering.Color.Black));
        shader.Set("smoothness", m?.Smoothness ?? 0.3f);
        shader.Set("unlit", m is { Unlit: true } ? 1 : 0);
    }

    public void Dispose()
    {
        // The material's shader belongs to the ShaderProgram; free only the material's map array.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
    }
}
