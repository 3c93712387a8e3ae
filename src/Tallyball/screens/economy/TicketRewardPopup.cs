/*
 * Plays one grow, hold, then rise-and-fade sequence on a single bubble for each ticket earned.
 * Awake records the bubble's resting position and hides it. While the component is enabled, Pop
 * answers TicketSource.OnTicketEarned; the running sequence is kept in show so that a new pop or a
 * disable can stop it.
 */
using System.Globalization;
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Tweening;
using Tallyball.Engine.UI;

namespace UI.Concretes.Tickets;

/// <summary>The "+1" bubble that pops beside the ticket counter when a ticket is earned.</summary>
public sealed class TicketRewardPopup : Behaviour
{
    public const float PopDuration = 0.35f;
    public const float HoldDuration = 1.2f;
    public const float FadeDuration = 0.4f;
    public const float Rise = 60f;

    private Vector2 home;
    private Sequence? show;

    public RectTransform? bubble { get; set; }

    public CanvasGroup? group { get; set; }

    public Text? label { get; set; }

    protected override void Awake()
    {
        if (bubble == null) return;
        home = bubble.AnchoredPosition;
        bubble.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => TicketSource.OnTicketEarned += Pop;

    protected override void OnDisable()
    {
        TicketSource.OnTicketEarned -= Pop;
        show?.Kill();
        // Hiding is the sequence's last step, which a killed sequence does not reach, so it is
        // done here.
        bubble?.SceneObject.SetActive(false);
    }

    public void Pop(int count)
    {
        if (bubble == null) return;
        show?.Kill();
        if (label != null) label.Content = "+" + count.ToString(CultureInfo.InvariantCulture);
        bubble.SceneObject.SetActive(true);
        // A pop cut short can leave the bubble raised, small or half faded, so position, scale and
        // alpha all start afresh.
        bubble.AnchoredPosition = home;
        bubble.Transform.LocalScale = new Vector3(0.3f);
        if (group != null) group.Alpha = 1f;
        var sequence = Tweens.Sequence()
            .Append(bubble.Transform.TweenScale(1f, PopDuration).SetEase(Ease.OutBack))
            .AppendInterval(HoldDuration)
            .Append(bubble.TweenAnchorPosY(home.Y + Rise, FadeDuration).SetEase(Ease.InQuad));
        // Joined to the rise, so both start at 0.35 + 1.2 = 1.55 s and the bubble hides at 1.95 s.
        if (group != null) sequence.Join(group.TweenFade(0f, FadeDuration));
        show = sequence.AppendCallback(() => bubble.SceneObject.SetActive(false));
    }
}
