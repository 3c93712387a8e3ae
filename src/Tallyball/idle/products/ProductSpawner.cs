using Idle.Products;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Idle;

namespace Idle.UpgradableObjects.Spawners;

/// <summary>The pool of every product, keyed by its type's name; new copies come from the idle catalogue's templates.</summary>
public sealed class ProductSpawner : MultiplePool<ProductBase>
{
    private static readonly string[] Keys = Enum.GetNames<ProductType>();

    public static ProductSpawner? Instance { get; private set; }

    protected override void Awake()
    {
        if (IsAlive(Instance))
        {
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static string KeyOf(ProductType type) => (int)type >= 0 && (int)type < Keys.Length ? Keys[(int)type] : type.ToString();

    /// <summary>An active product of <paramref name="type"/>, or null when the catalogue has no template for it.</summary>
    public ProductBase? GetProductFromPool(ProductType type)
    {
        var template = IdleAssetLoader.Instance.LoadProductAsset(type);
        if (template is null)
        {
            PlatformLog.Error("ProductSpawner", $"No product template for {type}.");
            return null;
        }
        var product = Get(KeyOf(type), template);
        // Handed out at the pool, not where it was last returned (over a machine it would be taken for a passing product).
        product.Transform.Position = Transform.Position;
        product.SceneObject.SetActive(true);
        return product;
    }

    public void ReturnToPool(ProductBase product)
    {
        if (!IsAlive(product)) return;
        Tallyball.Engine.Tweening.TransformTweenControl.KillTweens(product.Transform);
        product.isDirty = false;
        ReturnPool(product, KeyOf(product.type));
    }
}
