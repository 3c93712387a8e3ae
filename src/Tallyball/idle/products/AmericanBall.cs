/*
 * Adds no members; data, pricing and pool return come from ProductBase.
 */
namespace Idle.Products;

public sealed class AmericanBall : ProductBase
{
}
