namespace Tallyball.Engine.Rendering;

/// <summary>Handle of a mesh registered in <see cref="MeshLibrary"/>; the default value names no mesh.</summary>
public readonly record struct MeshId(int Value)
{
    public bool IsValid => Value > 0;

    public override string ToString() => IsValid ? $"Mesh #{Value}" : "No mesh";
}
