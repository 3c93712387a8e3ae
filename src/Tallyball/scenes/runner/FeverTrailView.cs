using Gameplay.Controllers;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;

namespace Tallyball.Scenes;

/// <summary>Plays the fever trail under the head ball while fever mode is on.</summary>
public sealed class FeverTrailView : Behaviour
{
    private bool playing;

    public BallController? ball { get; set; }

    public ParticleBurst[] bursts { get; set; } = [];

    protected override void Update()
    {
        bool on = ball is { isFeverModeOn: true };
        if (on == playing) return;
        playing = on;
        foreach (var burst in bursts)
        {
            if (on) burst.Play();
            else burst.Stop(clear: false);
        }
    }
}
