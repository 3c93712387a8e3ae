/*
 * Flies a star to the target after a short delay, then hides it and returns it to its place so the
 * same object can fly again. WinPanelHeader calls StarAnimation with the index of the star it
 * lights.
 */
using QF.Audio;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>Copies of the header's stars that fly off to the coin counter as each star lights.</summary>
public sealed class AnimatedStars : Behaviour
{
    public const float Delay = 0.4f;
    public const float FlightDuration = 0.4f;

    public RectTransform[] stars { get; set; } = [];

    public RectTransform? target { get; set; }

    public void StarAnimation(int id)
    {
        // Accepts 0 to 2 within the array, so a shorter array skips the missing stars.
        if (id < 0 || id > 2 || id >= stars.Length) return;
        Invoke(() => Fly(stars[id]), Delay);
    }

    private void Fly(RectTransform star)
    {
        if (target is null) return;
        // Taken before the tween moves the star; the landing callback restores it.
        var home = star.AnchoredPosition;
        star.SceneObject.SetActive(true);
        AudioManager.PlayScreenSfx(SoundNames.Star);
        star.TweenAnchorPos(target.AnchoredPosition, FlightDuration).OnComplete(() =>
        {
            star.SceneObject.SetActive(false);
            star.AnchoredPosition = home;
        });
    }
}
