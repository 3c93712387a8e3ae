/*
 * Keeps items in arrival order, with lastPosition as the running position of the top: AddStack
 * raises it and RemoveStack lowers it. Receive and GetItemFromSender lead to these two methods,
 * and because they are virtual PlayerStackController can report after each change. AddStack does
 * not enforce the capacity; a caller such as Transition asks CheckStock first.
 */
using System.Numerics;
using Idle.Products;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Idle;

namespace Idle.Stacks;

/// <summary>
/// A single vertical stack of items: each arrival jumps onto the top, raised by its own stacking offset, and items
/// leave from the top.
/// </summary>
public abstract class StackBase : Behaviour, ISend, IReceive
{
    public const float JumpHeight = 1f;
    public const float JumpSeconds = 0.5f;
    public const float TurnSeconds = 0.1f;

    public List<Transform> items { get; } = new();

    public Vector3 stackOffset { get; set; }

    public Transform? stackPoint { get; set; }

    public int maxCapacity { get; set; } = 20;

    /// <summary>Local position of the top item.</summary>
    public Vector3 lastPosition { get; set; }

    public event Action<ProductBase?, int>? ItemCountChanged;

    public int Capacity => maxCapacity;

    public virtual Transform? GetItemFromSender() => GetItem();

    /// <summary>
    /// The isInitial flag is not used, so even an initial item jumps into place.
    /// </summary>
    public virtual void Receive(Transform item, bool isLevelLoading, bool isInitial) => AddStack(item, isLevelLoading);

    /// <summary>Full at exactly the capacity; a stack holding more reports not full.</summary>
    public virtual bool CheckStock() => items.Count == maxCapacity;

    public virtual void AddStack(Transform item, bool isLevelLoading)
    {
        item.KillTweens();
        item.SetParent(stackPoint ?? Transform, worldPositionStays: true);
        var product = item.SceneObject.GetComponent<ProductBase>();
        // The first item adds no offset: three items with a 0.2 offset rest at 0, 0.2 and 0.4.
        if (items.Count > 0) lastPosition += product?.stackOffset ?? Vector3.Zero;
        item.SceneObject.SetActive(true);
        item.TweenLocalJump(lastPosition, JumpHeight, 1, JumpSeconds).OnComplete(() =>
        {
            var p = item.LocalPosition;
            // Centres the landed item on the column and keeps only its height.
            item.LocalPosition = new Vector3(0f, p.Y, 0f);
        });
        item.TweenLocalRotation(product?.stackRotation ?? Vector3.Zero, TurnSeconds);
        items.Add(item);
        if (!isLevelLoading && product is not null) ItemCountChanged?.Invoke(product, 1);
    }

    /// <summary>
    /// Pass the top item: its offset lowers the height, while the entry removed is the last one
    /// whatever was passed.
    /// </summary>
    public virtual void RemoveStack(Transform item)
    {
        var product = item.SceneObject.GetComponent<ProductBase>();
        if (product is not null)
        {
            var last = lastPosition - product.stackOffset;
            // The first item never raised the height, so taking it off would give -0.2 in that
            // example; the clamp brings it back to 0.
            lastPosition = last.Y < 0f ? new Vector3(last.X, 0f, last.Z) : last;
        }
        items.RemoveAt(items.Count - 1);
        ItemCountChanged?.Invoke(product, -1);
    }

    public Transform? GetItem()
    {
        if (items.Count == 0) return null;
        var item = items[^1];
        RemoveStack(item);
        return item;
    }
}
