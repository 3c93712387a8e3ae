/*
 * Pairs a pool key with its queue of waiting items for MultiplePool.
 */
namespace Tallyball.Core;

public sealed record GenericPoolObject<T>(string key, Queue<T> pool);
