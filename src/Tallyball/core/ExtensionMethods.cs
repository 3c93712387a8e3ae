/*
 * Provides find-or-create access to components, where the Component overload forwards to the
 * SceneObject one, and a local pose reset.
 */
using System.Numerics;
using Tallyball.Engine;

namespace Tallyball.Core;

public static class ExtensionMethods
{
    public static T AddComponentIfMissing<T>(this SceneObject obj) where T : Component, new()
        => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static T AddComponentIfMissing<T>(this Component component) where T : Component, new()
        => component.SceneObject.AddComponentIfMissing<T>();

    /// <summary>
    /// The values are relative to the parent, so the object lands on its parent's origin.
    /// </summary>
    public static void ResetLocalPose(this Transform placement)
    {
        placement.LocalPosition = Vector3.Zero;
        placement.LocalRotation = Quaternion.Identity;
        placement.LocalScale = Vector3.One;
    }
}
