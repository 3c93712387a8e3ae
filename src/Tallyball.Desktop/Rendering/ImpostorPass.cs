/*
 * Collects visible balls and particles into an instance list and draws the list with a single
 * call. Collect must run before Draw in each frame, since it resets count and refills the list for
 * that camera. The instances and keys arrays run in parallel, and only their first count entries
 * are valid. The pass owns its shader, quad and material map array until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Balls and particles as camera-facing quads in one instanced draw, sorted back to front so the soft rims
/// blend over what lies behind. Each instance matrix holds: centre and radius; colour; emission and shape;
/// spin. The fragment shader traces the sphere, lights it, fogs it and writes its true depth.
/// </summary>
internal sealed unsafe class ImpostorPass : IDisposable
{
    private readonly ShaderProgram shader;
    private readonly Raylib_cs.Material material;
    private readonly GpuMesh quad;
    private Matrix4x4[] instances = new Matrix4x4[256];
    private float[] keys = new float[256];
    private int count;

    public ImpostorPass()
    {
        shader = new ShaderProgram(ShaderSources.ImpostorVertex, ShaderSources.ImpostorFragment, "impostor");
        shader.UseInstanceAttribute("instanceTransform");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        b.AddQuad(b.AddVertex(new(-1, -1, 0), n), b.AddVertex(new(1, -1, 0), n), b.AddVertex(new(1, 1, 0), n), b.AddVertex(new(-1, 1, 0), n));
        // The corners lie about 1.41 from the centre, so a radius of 1.5 encloses the quad.
        quad = new GpuMesh(b.Build(), 1.5f);
    }

    public int Count => count;

    public void Collect(RenderWorld world, in FrameView view, ReadOnlySpan<Plane> frustum)
    {
        count = 0;
        foreach (var r in world.MeshRenderers)
        {
            // LitPass skips renderers by the opposite of this test, so change both together or a
            // sphere is drawn twice or not at all.
            if (!r.DrawAsImpostor || r.Mesh != PrimitiveMesh.Sphere) continue;
            var (centre, radius) = r.ImpostorSphere();
            if (!FrameView.Inside(frustum, centre, radius)) continue;
            var c = r.EffectiveColor;
            var e = r.Material?.Emission ?? Tallyball.Engine.Rendering.Color.Black;
            Add(view, centre, radius, c, new Vector4(e.R, e.G, e.B, 0f), 0f);
        }
        foreach (var burst in world.ParticleBursts)
        {
            // The shape travels in the fourth emission component; balls pass 0, the same as sphere
            // particles.
            float shape = burst.Shape switch { ParticleShape.Sphere => 0f, ParticleShape.Square => 1f, _ => 2f };
            foreach (ref readonly var p in burst.Particles)
            {
                float radius = p.Size * 0.5f;
                if (radius <= 0f || !FrameView.Inside(frustum, p.Position, radius)) continue;
                Add(view, p.Position, radius, p.Color, new Vector4(0, 0, 0, shape), p.Spin);
            }
        }
        // Sorts the keys and moves the matrices along with them, leaving stale entries past count
        // alone.
        if (count > 1) Array.Sort(keys, instances, 0, count);
    }

    private void Add(in FrameView view, Vector3 centre, float radius, Tallyball.Engine.Rendering.Color color, Vector4 extra, float spin)
    {
        // Both arrays double together, since they share one index and the length check reads only
        // one of them.
        if (count == instances.Length)
        {
            Array.Resize(ref instances, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        // Columns as the shader reads them: the transpose of these rows.
        instances[count] = new Matrix4x4(
            centre.X, color.R, extra.X, spin,
            centre.Y, color.G, extra.Y, 0f,
            centre.Z, color.B, extra.Z, 0f,
            radius, color.A, extra.W, 0f);
        // Negated depth along the view direction: depths 10 and 2 give -10 and -2, so an ascending
        // sort puts the farther one first.
        keys[count] = -Vector3.Dot(centre - view.Position, view.Forward);
        count++;
    }

    public void Draw(in FrameView view, in FrameLighting lighting)
    {
        // Culling and shader state stay untouched when nothing is visible.
        if (count == 0) return;
        lighting.Apply(shader, view);
        shader.Set("camRight", view.Right);
        shader.Set("camUp", view.Up);
        shader.Set("viewProj", view.ViewProjection);
        shader.Set("ballSmoothness", 0.55f);
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* p = instances) Raylib.DrawMeshInstanced(quad.Mesh, material, p, count);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // Frees only the map array; the shader is released by its ShaderProgram.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
        quad.Dispose();
    }
}
