using System.Numerics;
using QF_UIPack.Scripts.Concretes;
using RewardSliderAB;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using Tallyball.Screens.Win;

namespace Tallyball.Scenes.Screens;

/// <summary>The ball-bonus dial: four coloured wedges under a swinging needle, the claim button with its advert badge, the ticket claim and no thanks.</summary>
public static class WinDialLayout
{
    private const float Radius = 260f;
    // The zone labels sit outside the rim, beyond the needle's reach, so the needle never hides one.
    private const float LabelRadius = Radius + 52f;
    private static readonly Vector2 Hub = new(0f, -560f);
    // One row under the dial: the plain way on, the advert claim, the ticket claim.
    private const float RowY = -690f;

    private const float RimOverhang = 2f;

    // The zones' colours by label: +5, +10, +15, +25.
    private static readonly Color[] ZoneColors = [ScreenPalette.Blue, ScreenPalette.Green, ScreenPalette.Orange, ScreenPalette.Red];

    public static RewardedSlider Build(RectTransform frame, WinPanel panel)
    {
        var rt = ScreenKit.Stretched(frame, "RewardedSlider");
        var slider = rt.SceneObject.AddComponent<RewardedSlider>();
        Wedge(rt, "Rim", WinRewards.DialSwingEnd - RimOverhang, WinRewards.DialSwingStart + RimOverhang, Radius + 16f, ScreenPalette.Outline);
        foreach (var zone in WinRewards.DialZones)
        {
            Wedge(rt, "Zone+" + zone.Value, zone.From, zone.To, Radius, ZoneColors[zone.Label]);
            var label = ZoneLabel(rt, zone.From, zone.To, zone.Value);
            slider.additionTexts.Add(label);
        }
        slider.sliderArrow = Needle(rt);
        WinLayout.Circle(rt, "Hub", 90f, ScreenPalette.Card, Hub, 7f);
        float fanHeight = LabelRadius + 40f + 50f;
        SafeArea.Block(ScreenKit.Place(rt, "Fan", WinLayout.Centre, new Vector2(2f * LabelRadius + 60f, fanHeight), Hub + new Vector2(0f, fanHeight * 0.5f - 50f)), "reward/dial");

        var claim = ScreenKit.Button(rt, "ClaimButton", "", WinLayout.Centre, new Vector2(440f, 130f), ScreenPalette.Green, new Vector2(0f, RowY));
        var claimText = ScreenKit.Label(claim.RectTransform, "Text", "+5", WinLayout.Centre, new Vector2(200f, 100f), 76f, position: new Vector2(10f, 0f));
        ScreenKit.Icon(claim.RectTransform, "AdvertBadge", "advertbadge", WinLayout.Centre, new Vector2(96f, 96f), new Vector2(-150f, 0f));
        WinLayout.Circle(claim.RectTransform, "Ball", 64f, ScreenPalette.Blue, new Vector2(150f, 0f), 5f);
        slider.ClaimButton = claim;
        slider.additionInfoTexts = [claimText];
        SafeArea.Block(claim.RectTransform, "reward/dial");

        slider.ticketRWGroup = TicketGroup(rt, new Vector2(375f, RowY), panel.ClaimRewardedWithTicket);
        SafeArea.Block(slider.ticketRWGroup.GetComponent<RectTransform>()!, "reward/dial");

        // A plain, readable way on beside the advert, not a ghost under it.
        var noThanks = ScreenKit.Button(rt, "NoThanks", "No, thanks", WinLayout.Centre, new Vector2(250f, 110f), ScreenPalette.Grey,
            new Vector2(-375f, RowY), 44f);
        noThanks.SceneObject.SetActive(false);
        SafeArea.Block(noThanks.RectTransform, "reward/dial");
        slider.NoThanksButton = noThanks;
        slider.sliderArrowBoundary = new Vector2(WinRewards.DialSwingStart, WinRewards.DialSwingEnd);
        return slider;
    }

    /// <summary>A ticket button that claims the offer without an advert; built in its own group so the screen can show or hide it.</summary>
    public static Engine.SceneObject TicketGroup(RectTransform parent, Vector2 position, Action claim, Vector2? size = null)
    {
        var group = TicketButtons.Build(parent, "TicketRWGroup", WinLayout.Centre, size ?? new Vector2(250f, 120f), position, claim, "USE");
        group.SetActive(false);
        return group;
    }

    // A pie slice from one needle angle to the other; angles turn left from straight up.
    private static void Wedge(RectTransform parent, string name, float from, float to, float radius, Color color)
    {
        var image = ScreenKit.Fill(ScreenKit.Place(parent, name, WinLayout.Centre, new Vector2(radius * 2f, radius * 2f), Hub), color, radius);
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        image.FillAmount = (to - from) / 360f;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, to);
    }

    private static AdditionText ZoneLabel(RectTransform parent, float from, float to, int value)
    {
        float mid = (from + to) * 0.5f * MathF.PI / 180f;
        var spot = Hub + new Vector2(-MathF.Sin(mid), MathF.Cos(mid)) * LabelRadius;
        var text = ScreenKit.Label(parent, "Label+" + value, "+" + value, WinLayout.Centre, new Vector2(110f, 60f), 48f, position: spot);
        var label = text.SceneObject.AddComponent<AdditionText>();
        label.myText = text;
        label.targetColor = ScreenPalette.Yellow;
        label.targetScale = new Vector3(1.35f, 1.35f, 1f);
        return label;
    }

    private static Engine.Transform Needle(RectTransform parent)
    {
        var pivot = ScreenKit.Place(parent, "Arrow", WinLayout.Centre, new Vector2(10f, 10f), Hub);
        var shaft = ScreenKit.Place(pivot, "Shaft", WinLayout.Centre, new Vector2(34f, Radius + 10f));
        shaft.Pivot = new Vector2(0.5f, 0f);
        shaft.AnchoredPosition = Vector2.Zero;
        ScreenKit.Fill(shaft, Color.White, 17f, 6f);
        return pivot.Transform;
    }
}
