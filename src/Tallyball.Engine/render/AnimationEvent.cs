namespace Tallyball.Engine.Rendering;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, calls the parameterless method <see cref="FunctionName"/> of every
/// behaviour on the animator's object that has one; once per pass through the clip.
/// </summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
