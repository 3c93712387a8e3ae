/*
 * Identifies A/B activation events; a member's name also forms its preference key.
 */
namespace Corvel.Scripts;

public enum ABActivators
{
    None = 0,
}
