/*
 * Numbers the button kinds explicitly, with None as the zero default.
 */
namespace Corvel.Scripts;

public enum InteractableButtonTypes
{
    None = 0,
    UnlockRandom = 1,
    SkinsButton = 2,
    StartFunnelLevel = 3,
}
