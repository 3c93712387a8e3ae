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
    private const float Radius = 318f;
    private static readonly Vector2 Hub = new(0f, -545f);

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

        var claim = ScreenKit.Button(rt, "ClaimButton", "", WinLayout.Centre, new Vector2(500f, 130f), ScreenPalette.Green, Hub + new Vector2(0f, -110f));
        var claimText = ScreenKit.Label(claim.RectTransform, "Text", "+5", WinLayout.Centre, new Vector2(200f, 100f), 76f, position: new Vector2(10f, 0f));
        ScreenKit.Icon(claim.RectTransform, "AdvertBadge", "advertbadge", WinLayout.Centre, new Vector2(96f, 96f), new Vector2(-170f, 0f));
        WinLayout.Circle(claim.RectTransform, "Ball", 64f, ScreenPalette.Blue, new Vector2(160f, 0f), 5f);
        slider.ClaimButton = claim;
        slider.additionInfoTexts = [claimText];

        slider.ticketRWGroup = TicketGroup(rt, Hub + new Vector2(395f, -110f), panel.ClaimRewardedWithTicket);

        var noThanks = ScreenKit.Button(rt, "NoThanks", "", WinLayout.Centre, new Vector2(420f, 80f), new Color(0f, 0f, 0f, 0f), Hub + new Vector2(0f, -215f));
        noThanks.TargetGraphic!.Color = new Color(1f, 1f, 1f, 0.01f);
        ((Image)noThanks.TargetGraphic).OutlineWidth = 0f;
        ScreenKit.Label(noThanks.RectTransform, "Text", "No, thanks", WinLayout.Centre, new Vector2(400f, 70f), 50f, new Color(0.92f, 0.93f, 1f, 1f));
        noThanks.SceneObject.SetActive(false);
        slider.NoThanksButton = noThanks;
        slider.sliderArrowBoundary = new Vector2(WinRewards.DialSwingStart, WinRewards.DialSwingEnd);
        return slider;
    }

    /// <summary>A ticket button that claims the offer without an advert; built in its own group so the screen can show or hide it.</summary>
    public static Engine.SceneObject TicketGroup(RectTransform parent, Vector2 position, Action claim)
    {
        var group = TicketButtons.Build(parent, "TicketRWGroup", WinLayout.Centre, new Vector2(250f, 120f), position, claim, "USE");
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
        var spot = Hub + new Vector2(-MathF.Sin(mid), MathF.Cos(mid)) * (Radius * 0.8f);
        var text = ScreenKit.Label(parent, "Label+" + value, "+" + value, WinLayout.Centre, new Vector2(130f, 70f), 54f, position: spot);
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
