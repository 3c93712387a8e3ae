/*
 * Names the attribution environment; an unset value is Sandbox, being zero.
 */
namespace Tallyball.Platform;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
