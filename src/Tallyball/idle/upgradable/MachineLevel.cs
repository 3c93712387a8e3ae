namespace Tallyball.Idle;

// Stored by value in the upgrade records: never renumber.
public enum MachineLevel
{
    Locked = 0,
    Upgrade = 1,
    Completed = 2,
}
