/*
 * Names the stages of an input gesture, as carried by InputEventArgs.
 */
namespace Tallyball.Core;

public enum InputPhase
{
    BEGAN = 0,
    MOVED = 1,
    ENDED = 2,
    STATIONARY = 3,
}
