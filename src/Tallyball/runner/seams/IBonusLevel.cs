namespace Tallyball.Runner;

/// <summary>Carried by the bonus level's controller, so the runner can tell a bonus level by its presence.</summary>
public interface IBonusLevel;
