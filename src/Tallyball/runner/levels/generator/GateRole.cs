namespace Tallyball.Runner.Levels.Generator;

/// <summary>What a holder of a generated track asks of the player.</summary>
internal enum GateRole
{
    /// <summary>Several gains; take the biggest one in reach.</summary>
    Gain,
    /// <summary>A gain against losses.</summary>
    Trade,
    /// <summary>Losses only; take the smallest.</summary>
    Hazard,
    /// <summary>A cup that takes balls, alone or beside a loss.</summary>
    Cup,
    /// <summary>A division beside another choice.</summary>
    Divide,
    /// <summary>A "?" beside another choice.</summary>
    Random,
    /// <summary>A fever marker, alone or beside a small gain.</summary>
    Marker,
    /// <summary>A long jump onto a turning platform with a big gain, beside a plain way.</summary>
    Dynamic,
    /// <summary>A bouncy platform that jumps over the next, harmful holder.</summary>
    Bouncy,
    /// <summary>A long jump over a gap, which leaves time for a wide turn.</summary>
    Gap,
    /// <summary>Bonus stars beside an operation (bonus levels).</summary>
    Stars,
}
