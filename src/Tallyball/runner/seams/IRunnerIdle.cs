namespace Tallyball.Runner;

/// <summary>The idle factory as the runner hands over to it.</summary>
public interface IRunnerIdle
{
    int IdleLevelID { get; }

    void AreaActivate(bool active);

    /// <summary>Asks for the walkable area of the idle floor to be rebuilt.</summary>
    void RebuildNavigation();
}
