using Tallyball.Engine.Rendering;

namespace Idle.Products;

/// <summary>The raw ball the worker brings from the runner; the ball machine turns it into a finished ball.</summary>
public sealed class RawBall : ProductBase
{
    public MeshRenderer? meshRenderer { get; private set; }

    protected override void Awake() => meshRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public void SetMaterial(Material material)
    {
        if (meshRenderer is not null) meshRenderer.Material = material;
    }
}
