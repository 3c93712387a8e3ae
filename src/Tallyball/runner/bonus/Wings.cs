using Tallyball.Engine;
using Tallyball.Engine.Physics;
using Tallyball.Engine.Rendering;

namespace Gameplay.Controllers;

/// <summary>A pair of flapping wings whose animation events let one wing go; it then falls under physics.</summary>
public sealed class Wings : Behaviour
{
    public Rigidbody? rigidbodyLeftWing { get; set; }

    public Rigidbody? rigidBodyRightWing { get; set; }

    public Animator? animatorLeftWing { get; set; }

    public Animator? animatorRightWing { get; set; }

    public void FreeWing(string name)
    {
        if (name == "Right")
        {
            if (animatorLeftWing != null) animatorLeftWing.Enabled = false;
            if (rigidbodyLeftWing != null) rigidbodyLeftWing.IsKinematic = false;
            return;
        }
        if (rigidBodyRightWing != null) rigidBodyRightWing.IsKinematic = false;
        if (animatorRightWing != null) animatorRightWing.Enabled = false;
    }
}
