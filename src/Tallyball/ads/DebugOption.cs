/*
 * Carries one console option; DeferredDebugConsole checks name and action before creating it.
 */
namespace Tallyball.Ads;

public sealed record DebugOption(string Name, string Category, int SortOrder, Action Action);
