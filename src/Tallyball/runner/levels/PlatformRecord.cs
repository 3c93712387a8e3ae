namespace Tallyball.Runner.Levels;

/// <summary>One platform of a level file: where it sits around the track, what it does and what it carries.</summary>
public sealed record PlatformRecord
{
    /// <summary>
    /// Degrees around the track, in (-180, 180]. 0 is the top: the platform lies under the ball when the
    /// ground is not turned; in general it does when the ground is turned by <c>-trackAngle</c>.
    /// </summary>
    public float trackAngle { get; init; }

    public PlatformType platformType { get; init; }

    public MultiplierTypes multiplierType { get; init; }

    /// <summary>The operand; for cups the number of balls the cup takes. 0 where the operation has none.</summary>
    public int value { get; init; }

    /// <summary>Jump length from here in steps of <see cref="LevelRules.DepthStep"/>; 0 counts as 1. 2 and more use the bouncy meshes.</summary>
    public int distanceMultiplier { get; init; } = 1;

    /// <summary>Index into the standard (jumps below 2) or bouncy platform meshes.</summary>
    public int meshID { get; init; }

    /// <summary>The platform carries a fever marker; three precise landings on markers start fever.</summary>
    public bool isFeverOn { get; init; }

    /// <summary>A level-end platform with the collecting box the snake drains into.</summary>
    public bool hasBox { get; init; }

    /// <summary>The platform has a point where the ground may place the level's chest key.</summary>
    public bool hasKeyPoint { get; init; }

    /// <summary>A rewarded star pickup stands on the platform.</summary>
    public bool rewardedOn { get; init; }

    /// <summary>Bonus stars standing on the platform (bonus levels); each adds one ball when the head touches it.</summary>
    public int bonusStars { get; init; }

    /// <summary>Rotation step in degrees of a <see cref="PlatformType.Dynamic"/> platform; 0 on the others.</summary>
    public float angle { get; init; }

    /// <summary>Seconds per rotation step of a <see cref="PlatformType.Dynamic"/> platform; 0 on the others.</summary>
    public float speed { get; init; }

    /// <summary>The jump length in steps, with 0 read as 1.</summary>
    public int EffectiveDistance => distanceMultiplier == 0 ? 1 : distanceMultiplier;

    /// <summary>True for the two cup types, whose decreases drop balls into the cup.</summary>
    public bool IsCup => platformType is PlatformType.Cup or PlatformType.TutorialCup;
}
