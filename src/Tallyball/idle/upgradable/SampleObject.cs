using Gameplay.Idle.Base;

namespace Idle.UpgradableObjects;

/// <summary>The plain upgradable object: each step reveals its part (a machine section, a line, a decoration).</summary>
public sealed class SampleObject : UpgradableObjectBase
{
}
