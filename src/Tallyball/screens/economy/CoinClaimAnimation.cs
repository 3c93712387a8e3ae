/*
 * Sends every listed coin to the panel's position at the same time and hides each one as it lands.
 * Start records where the layout placed the coins, and Play puts them back there first, so a
 * replay does not begin at the panel. Without a coinPanel, Play does nothing.
 */
using System.Numerics;
using QF_UIPack.Scripts.Abstracts;
using Tallyball.Core;
using Tallyball.Engine;
using Tallyball.Engine.Input;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;
using EngineInput = Tallyball.Engine.Input.Input;

namespace QF_UIPack.Scripts.Concretes;

/// <summary>A burst of coin sprites that fly into the coin counter; the developer key R plays it while developer mode is on.</summary>
public sealed class CoinClaimAnimation : BaseUI
{
    public const float Duration = 0.5f;

    private Vector2[] homes = [];

    public List<RectTransform> coins { get; set; } = new();

    public Transform? coinPanel { get; set; }

    protected override void Start()
    {
        homes = new Vector2[coins.Count];
        for (int i = 0; i < coins.Count; i++) homes[i] = coins[i].AnchoredPosition;
    }

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.R) && DeveloperSwitch.IsOn) Play();
    }

    public void Play()
    {
        if (coinPanel == null) return;
        var target = coinPanel.Position;
        for (int i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            // An earlier flight still running would go on moving the coin away from the home
            // restored next.
            TweenManager.Kill(coin.Transform);
            // A coin added to the list after Start has no recorded home and flies from wherever it
            // stands.
            if (i < homes.Length) coin.AnchoredPosition = homes[i];
            coin.SceneObject.SetActive(true);
            coin.Transform.TweenPosition(new Vector3(target.X, target.Y, 0f), Duration)
                .OnComplete(() => coin.SceneObject.SetActive(false));
        }
    }
}
