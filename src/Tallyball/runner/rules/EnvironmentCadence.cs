using QF.Base;
using Tallyball.Core;

namespace Tallyball.Runner;

/// <summary>The environment moves on once every fifth level (indices 0, 5, 10, ...) and stays on replays of it.</summary>
public static class EnvironmentCadence
{
    public const int Period = 5;

    public static int Next(int levelID, int environmentCount)
    {
        int id = PlayerProgression.HasValue(StoredKeys.EnvironmentID) ? PlayerProgression.GetIntData(StoredKeys.EnvironmentID, -1) : -1;
        if (levelID % Period == 0 && PlayerProgression.GetIntData(StoredKeys.EnvironmentCheckBool, 0) == 0)
        {
            PlayerProgression.SetIntData(StoredKeys.EnvironmentCheckBool, 1);
            id = id + 1 >= environmentCount ? 0 : id + 1;
        }
        else if (levelID % Period != 0)
        {
            PlayerProgression.SetIntData(StoredKeys.EnvironmentCheckBool, 0);
        }
        // A stored id from a longer catalogue, or none yet on a level that does not advance, starts from the first.
        if (id < 0 || id >= environmentCount) id = 0;
        PlayerProgression.SetIntData(StoredKeys.EnvironmentID, id);
        return id;
    }
}
