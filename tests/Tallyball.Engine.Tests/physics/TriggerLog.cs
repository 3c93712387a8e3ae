using Tallyball.Engine.Physics;

namespace Tallyball.Engine.Tests.Physics;

/// <summary>Records the trigger hooks it receives as "enter:other" and "exit:other".</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();

    public int Count(string entry) => Events.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
}
