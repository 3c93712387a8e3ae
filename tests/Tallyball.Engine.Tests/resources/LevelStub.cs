namespace Tallyball.Engine.Tests.Resources;

/// <summary>A data asset with public fields, the shape level and catalogue files take (field names as they appear in the files).</summary>
public sealed class LevelStub
{
    public string name = "";
    public int[] platforms = [];
}
