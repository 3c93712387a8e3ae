namespace Tallyball.Engine.Rendering;

/// <summary>One test on a parameter that a transition needs to pass; numbers compare against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
