using System.Numerics;

namespace Tallyball.Engine.Rendering;

/// <summary>A value at a time of a clip, in seconds. Vectors use X, Y, Z; colours use X, Y, Z, W as R, G, B, A.</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);
