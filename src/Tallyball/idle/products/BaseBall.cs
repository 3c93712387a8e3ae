/*
 * Adds no members; stacking data, value and pooling come from ProductBase.
 */
namespace Idle.Products;

public sealed class BaseBall : ProductBase
{
}
