using Tallyball.Engine.Rendering;

namespace Idle.Products;

/// <summary>The look and the value of a product box for one ball type.</summary>
[Serializable]
public sealed class Box
{
    public Material? Material { get; set; }

    public int money { get; set; }
}
