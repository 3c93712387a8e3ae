using Tallyball.Engine;
using Tallyball.Engine.Audio;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;

namespace Tallyball.Desktop.Showcase;

/// <summary>Receives the chest clip's event: throws confetti each time the lid pops open.</summary>
internal sealed class ChestPopper : Behaviour
{
    public ParticleBurst? Confetti { get; set; }

    public AudioSource? Voice { get; set; }

    public int Pops { get; private set; }

    private void LidOpened()
    {
        Pops++;
        Confetti?.Play();
        Voice?.PlayOneShot(GameSounds.Get(GameSounds.Pop));
    }
}
