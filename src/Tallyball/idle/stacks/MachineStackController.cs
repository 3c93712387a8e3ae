namespace Idle.Stacks;

/// <summary>The plain stack a machine keeps its output in.</summary>
public sealed class MachineStackController : StackBase
{
}
