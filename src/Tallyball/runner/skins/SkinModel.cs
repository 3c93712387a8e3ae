using System.Numerics;
using Tallyball.Engine;

namespace Gameplay.Controllers;

/// <summary>On a skin model: how the model is turned in the hand and on the snake.</summary>
public sealed class Skin : Behaviour
{
    public Vector3 handRotation { get; set; }

    public Vector3 mainBallRotation { get; set; }
}
