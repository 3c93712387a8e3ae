/*
 * Names a ball's role, which decides when its skin is fetched and how its model is turned.
 */
namespace Gameplay.Controllers;

public enum BallType
{
    HandBall = 1,
    MainBall = 2,
    FollowBall = 3,
    LevelEndBall = 4,
}
