/*
 * Adds no members, a concrete ProductBase with the inherited behaviour unchanged.
 */
namespace Idle.Products;

public sealed class ProductGeneric : ProductBase
{
}
