using Tallyball.Engine.Rendering;
using Tallyball.Idle;

namespace Idle.Products;

/// <summary>A packed box of balls: its look and value follow the ball type packed in it.</summary>
public sealed class ProductBox : ProductBase
{
    public MeshRenderer? meshRenderer { get; set; }

    public List<Box> boxes { get; set; } = new();

    protected override void Awake() => meshRenderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>The box entry of a ball type: Football 0, Basketball 1, Baseball 2, Volleyball 3.</summary>
    public static int BoxIndex(ProductType type) => type switch
    {
        ProductType.Basketball => 1,
        ProductType.Football => 0,
        ProductType.Volleyball => 3,
        ProductType.Baseball => 2,
        _ => -1,
    };

    /// <summary>Takes the look and value of the box entry of <paramref name="type"/>; the value is then scaled by the multiplier.</summary>
    public void SetMaterial(ProductType type)
    {
        int index = BoxIndex(type);
        if (index >= 0 && index < boxes.Count)
        {
            SetMaterial(boxes[index].Material);
            money = boxes[index].money;
        }
        money = ProductionRules.Money(money, Idle.IdleManager.MoneyMultiplier);
    }

    public void SetMaterial(Material? material)
    {
        if (meshRenderer is not null && material is not null) meshRenderer.Material = material;
    }
}
