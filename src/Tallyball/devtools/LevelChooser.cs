using Tallyball.Engine;

namespace Tallyball.DevTools;

/// <summary>Marks the level chooser window of the cheat panel.</summary>
public sealed class LevelChooser : Behaviour
{
}
