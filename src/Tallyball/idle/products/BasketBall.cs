/*
 * Adds no members and takes all its behaviour from ProductBase.
 */
namespace Idle.Products;

public sealed class BasketBall : ProductBase
{
}
