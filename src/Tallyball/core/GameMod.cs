/*
 * Names the game modes with explicit numbers, so reordering them changes no value.
 */
namespace Tallyball.Core;

public enum GameMod
{
    IDLE = 0,
    RUNNER = 1,
    SURFER = 2,
    WAIT = 3,
}
