namespace Tallyball.Runner.Levels;

/// <summary>One landing of a solution.</summary>
/// <param name="holder">The holder landed on.</param>
/// <param name="platform">The platform of that holder.</param>
/// <param name="preciseFever">For a fever marker: land close enough to count.</param>
/// <param name="groundTurn">The ground turn (degrees) that puts the platform under the ball; for a turning platform its start angle's turn.</param>
/// <param name="turning">The platform turns by itself: steer to where it is at the landing.</param>
/// <param name="frame">The frame of the landing.</param>
/// <param name="snakeCount">Balls in the snake at the landing, before its operation.</param>
public readonly record struct SolverStep(int holder, int platform, bool preciseFever, float groundTurn, bool turning, int frame, int snakeCount);
