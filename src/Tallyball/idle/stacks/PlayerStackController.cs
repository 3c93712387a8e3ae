using System.Collections;
using System.Numerics;
using Idle.Stacks;
using QF.Base;
using Player;
using Tallyball.Engine;

namespace Idle.Player;

/// <summary>
/// The worker's carry stack: every character taken adds its capacity bonus, every change is announced on the hub
/// (the carry pose and the capacity label follow it), and the mount lifts the stack.
/// </summary>
public sealed class PlayerStackController : StackBase
{
    public static event Action<Vector3>? OnGingerOn;

    public static void GingerOn(Vector3 offset) => OnGingerOn?.Invoke(offset);

    protected override void OnEnable()
    {
        CharacterCustomization.OnCharacterChanged += OnCharacterChanged;
        OnGingerOn += MoveStackPoint;
        PlayerController.OnGingerMounted += GingerOn;
        StartRoutine(ReportNextFrame());
    }

    protected override void OnDisable()
    {
        CharacterCustomization.OnCharacterChanged -= OnCharacterChanged;
        OnGingerOn -= MoveStackPoint;
        PlayerController.OnGingerMounted -= GingerOn;
    }

    private IEnumerator ReportNextFrame()
    {
        yield return null;
        Report();
    }

    private void Report() => EventManager.Instance?.CheckStack(items.Count);

    public override void AddStack(Transform item, bool isLevelLoading)
    {
        base.AddStack(item, false);
        Report();
    }

    public override void RemoveStack(Transform item)
    {
        base.RemoveStack(item);
        Report();
    }

    private void OnCharacterChanged(Character character)
    {
        maxCapacity += character.MaxCapacity;
        Report();
    }

    private void MoveStackPoint(Vector3 offset)
    {
        if (stackPoint is not null) stackPoint.LocalPosition += offset;
    }
}
