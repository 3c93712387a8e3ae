using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>A cartoon hand, palm up with the fingers towards +Z, curled round a ball resting on the palm.</summary>
public static class HandModel
{
    /// <summary>Where the held ball's centre sits in the hand's space.</summary>
    public static readonly Vector3 BallSeat = new(0f, 0.34f, 0.06f);

    private static readonly float[] FingerX = [-0.19f, -0.065f, 0.065f, 0.19f];
    private static readonly float[] FingerLength = [0.26f, 0.32f, 0.33f, 0.3f];

    public static void Build(SceneObject wrist, Material skin)
    {
        Part(wrist, "Palm", PrimitiveMesh.RoundedBox, Vector3.Zero, Vector3.Zero, new Vector3(0.56f, 0.17f, 0.58f), skin);
        Part(wrist, "Forearm", PrimitiveMesh.Capsule, new Vector3(0f, -0.22f, -1.2f), new Vector3(-100f, 0f, 0f), new Vector3(0.34f, 1.1f, 0.3f), skin);
        for (int i = 0; i < FingerX.Length; i++)
        {
            // Each finger rises from the palm's front edge and bends back over the ball.
            var knuckle = new Vector3(FingerX[i], 0.04f, 0.27f);
            Finger(wrist, $"Finger {i}", knuckle, new Vector3(-55f, 0f, 0f), FingerLength[i], skin);
        }
        Finger(wrist, "Thumb", new Vector3(-0.27f, 0.05f, -0.02f), new Vector3(-20f, 0f, 60f), 0.26f, skin);
    }

    private static void Finger(SceneObject wrist, string name, Vector3 knuckle, Vector3 euler, float length, Material skin)
    {
        var joint = new SceneObject(name, wrist.Transform);
        joint.Transform.LocalPosition = knuckle;
        joint.Transform.LocalEulerAngles = euler;
        Part(joint, "Bone", PrimitiveMesh.Capsule, new Vector3(0f, length * 0.5f, 0f), Vector3.Zero, new Vector3(0.13f, length * 0.5f, 0.13f), skin);
    }

    private static void Part(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 euler, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
