/*
 * Wraps one raylib shader: the constructor compiles it or throws, and the Set overloads send
 * values by uniform name. They get the slot from Location, which asks GL once per name and then
 * answers from a dictionary. A program drawn with instancing also needs UseInstanceAttribute
 * called before the first draw. The object owns the shader, so a material that borrows it must not
 * be drawn after Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Tallyball.Desktop.Rendering;

/// <summary>A compiled shader with its uniform locations looked up once. Uniforms the compiler dropped come back as -1 and are skipped.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private bool disposed;

    public ShaderProgram(string vertex, string fragment, string name)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compiling fails raylib hands back its default shader, so validity alone proves
        // nothing; comparing the ids turns that fallback into an exception.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the GL log above.");
        Name = name;
    }

    public Shader Shader { get; }

    public string Name { get; }

    /// <summary>Makes <paramref name="attribute"/> the instance matrix that <c>DrawMeshInstanced</c> feeds.</summary>
    public void UseInstanceAttribute(string attribute)
    {
        int loc = Raylib.GetShaderLocationAttrib(Shader, attribute);
        if (loc < 0) throw new InvalidOperationException($"The {Name} shader has no '{attribute}' attribute.");
        // Locs points to memory that copies of the Shader struct share, so materials holding a
        // copy see this slot too.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc;
    }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            // A result of -1 is stored as well, so a missing uniform is not looked up again.
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    }

    public void Set(string uniform, int value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Int);
    }

    public void Set(string uniform, Vector2 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec2);
    }

    public void Set(string uniform, Vector3 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(string uniform, Vector4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets a matrix given in row-vector form.</summary>
    public void Set(string uniform, Matrix4x4 rowVector)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValueMatrix(Shader, loc, FrameView.ToRaylib(rowVector));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.UnloadShader(Shader);
    }
}
