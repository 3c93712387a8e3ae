namespace Tallyball.Engine.Tweening;

/// <summary>The local pose part a punch or shake moves.</summary>
internal enum TransformChannel
{
    Position,
    Scale,
    Rotation,
}
