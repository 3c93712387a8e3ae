using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.RewardedBar;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The coin multiplier bar (x2 x3 x5 x3 x2) with its claim, ticket and no-thanks buttons. The dial is the screen's
/// offer, so this group starts hidden; it is drawn in bar units (the arrow's travel of 150) and scaled up three times.
/// </summary>
public static class WinBarLayout
{
    public const float Travel = 150f;
    private const float Scale = 3f;
    private static readonly Vector2 Spot = new(0f, -400f);

    // Zone edges in bar units, left to right, with their multiplier and colour.
    private static readonly (float From, float To, int Multiplier, Color Color)[] Zones =
    [
        (-160f, -70f, 2, ScreenPalette.Red),
        (-70f, -18f, 3, ScreenPalette.Orange),
        (-18f, 18f, 5, ScreenPalette.Green),
        (18f, 70f, 3, ScreenPalette.Orange),
        (70f, 160f, 2, ScreenPalette.Red),
    ];

    public static (WinPanelRewardedBar Bar, SceneObject Group, Button NoThanks) Build(RectTransform frame, WinPanel panel)
    {
        var group = ScreenKit.Stretched(frame, "MultiplierBarGroup");
        var holder = ScreenKit.Place(group, "Bar", WinLayout.Centre, new Vector2(330f, 60f), Spot);
        SafeArea.Block(ScreenKit.Place(group, "BarArea", WinLayout.Centre, new Vector2(330f, 60f) * Scale, Spot), "reward/bar");
        holder.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        ScreenKit.Fill(holder, ScreenPalette.Outline, 14f);
        var bar = holder.SceneObject.AddComponent<WinPanelRewardedBar>();
        bar.xPositionMaxMin = Travel;
        foreach (var zone in Zones)
        {
            float width = zone.To - zone.From;
            var segment = ScreenKit.Place(holder, "Zone" + zone.Multiplier, WinLayout.Centre, new Vector2(width - 2f, 40f), new Vector2(zone.From + width * 0.5f, -2f));
            ScreenKit.Fill(segment, zone.Color, 6f, 1.5f);
            var label = ScreenKit.Label(segment, "Label", "x" + zone.Multiplier, WinLayout.Centre, new Vector2(width, 30f), 18f);
            label.OutlineWidth = 1.5f;
            bar.multiplierText.Add(label.Transform);
        }
        var arrow = ScreenKit.Icon(holder, "Arrow", "arrow", WinLayout.Centre, new Vector2(30f, 30f), new Vector2(0f, 30f));
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        bar.arrowTransform = arrow.RectTransform;

        // One row as on the dial: no thanks, the advert claim, and the ticket wide enough for its "GET +15".
        var claim = ScreenKit.Button(group, "BarClaimButton", "", WinLayout.Centre, new Vector2(440f, 130f), ScreenPalette.Green, Spot + new Vector2(-20f, -200f));
        ScreenKit.Icon(claim.RectTransform, "AdvertBadge", "advertbadge", WinLayout.Centre, new Vector2(90f, 90f), new Vector2(-165f, 0f));
        bar.rewardedText = ScreenKit.Label(claim.RectTransform, "Text", "+15", WinLayout.Centre, new Vector2(180f, 100f), 68f, position: new Vector2(-25f, 0f));
        ScreenKit.Icon(claim.RectTransform, "Coin", ScreenKit.CurrencySprite, WinLayout.Centre, new Vector2(66f, 66f), new Vector2(88f, 0f));
        bar.buttonMultiplierText = ScreenKit.Label(claim.RectTransform, "Multiplier", "x5", WinLayout.Centre, new Vector2(100f, 80f), 54f, ScreenPalette.Yellow, new Vector2(170f, 0f));
        bar.rewardedButton = claim;
        SafeArea.Block(claim.RectTransform, "reward/bar");

        bar.ticketRWGroup = WinDialLayout.TicketGroup(group, Spot + new Vector2(380f, -200f), bar.ClaimRewardedWithTicket, new Vector2(300f, 120f));
        if (TicketButtons.Caption(bar.ticketRWGroup) is { } ticketText) bar.ticketText = ticketText;
        SafeArea.Block(bar.ticketRWGroup.GetComponent<RectTransform>()!, "reward/bar");

        // A plain, readable way on beside the claim, as on the dial.
        var noThanks = ScreenKit.Button(group, "NoThanks", "No, thanks", WinLayout.Centre, new Vector2(250f, 110f), ScreenPalette.Grey,
            Spot + new Vector2(-390f, -200f), 44f);
        SafeArea.Block(noThanks.RectTransform, "reward/bar");
        return (bar, group.SceneObject, noThanks);
    }
}
