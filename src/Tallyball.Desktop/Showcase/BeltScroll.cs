using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Desktop.Showcase;

/// <summary>Scrolls a belt material's stripes and turns a prop, as the factory's belts and fans do.</summary>
internal sealed class BeltScroll : Behaviour
{
    public Material? Belt { get; set; }
    public Transform? Spinner { get; set; }

    protected override void Update()
    {
        if (Belt is not null) Belt.TextureOffset = new Vector2(0f, Time.TimeSinceStart * 0.8f);
        Spinner?.Rotate(new Vector3(0f, 90f * Time.DeltaTime, 0f));
    }
}
