/*
 * Tells which colour a label takes; Keep leaves the text's own.
 */
namespace Tallyball.Runner;

public enum LabelColor
{
    Keep,
    Positive,
    Negative,
    Random,
}
