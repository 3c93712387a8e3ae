/*
 * Adds no members; type, value and pooling are handled by ProductBase.
 */
namespace Idle.Products;

public sealed class VolleyBall : ProductBase
{
}
