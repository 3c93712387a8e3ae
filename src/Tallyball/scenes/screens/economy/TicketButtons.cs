using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Engine.UI;
using UI.Concretes.Tickets;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The ticket side of a rewarded offer, for any screen layout: a group whose purple ticket button shows only while a
/// ticket is held, and which runs the screen's reward and spends one ticket when pressed.
/// </summary>
public static class TicketButtons
{
    public const string ButtonName = "TicketButton";
    public const string HolderName = "TicketButtonHolder";
    public const string CaptionName = "Text";
    public const string DefaultCaption = "CLAIM";
    public static readonly Color ButtonColor = ScreenPalette.Purple;
    public static readonly Color ButtonShade = new(0.36f, 0.2f, 0.62f, 1f);

    /// <summary>
    /// Builds the group object <paramref name="name"/> under <paramref name="parent"/> (placed like
    /// <see cref="ScreenKit.Place"/>), holding a <see cref="TicketRWGroup"/> and, in the child "TicketButton", a
    /// <see cref="Button"/> and a <see cref="TicketButton"/> whose reward is <paramref name="reward"/>. Show and hide the
    /// returned object with the screen; the button decides its own visibility each time the group is shown.
    /// </summary>
    public static SceneObject Build(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Action reward,
        string caption = DefaultCaption)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var group = ScreenKit.Place(parent, name, anchor, size, position);
        float radius = MathF.Min(size.X, size.Y) * 0.3f;
        // The holder is what the group shows and hides, so the button's shade goes with it.
        var holder = ScreenKit.Place(group, HolderName, new Vector2(0.5f, 0.5f), size);
        ScreenKit.Fill(ScreenKit.Place(holder, "Shade", new Vector2(0.5f, 0.5f), size, new Vector2(0f, -12f)), ButtonShade, radius, 6f);
        var button = ScreenKit.Button(holder, ButtonName, "", new Vector2(0.5f, 0.5f), size, ButtonColor);
        var rt = button.SceneObject.GetComponent<RectTransform>()!;
        EconomyArt.Highlight(rt, size);

        float icon = size.Y * 1.05f;
        ScreenKit.Icon(rt, "Ticket", "ticket", new Vector2(0f, 0.5f), new Vector2(icon, icon), new Vector2(icon * 0.5f + size.Y * 0.08f, 0f));
        float captionWidth = size.X - icon - size.Y * 0.3f;
        ScreenKit.Label(rt, CaptionName, caption, new Vector2(1f, 0.5f), new Vector2(captionWidth, size.Y * 0.7f), size.Y * 0.46f,
            position: new Vector2(-captionWidth * 0.5f - size.Y * 0.15f, 0f));

        var ticketButton = button.SceneObject.AddComponent(new TicketButton { Button = button });
        ticketButton.rewardAction += reward;
        group.SceneObject.AddComponent(new TicketRWGroup { ticketButton = holder.SceneObject });
        return group.SceneObject;
    }

    /// <summary>The caption of a group made by <see cref="Build"/>, for screens that write their own ("GET +15").</summary>
    public static Text? Caption(SceneObject group)
    {
        var button = group.GetComponent<TicketRWGroup>()?.ticketButton;
        if (button == null) return null;
        foreach (var text in button.GetComponentsInChildren<Text>(includeInactive: true))
            if (text.SceneObject.Name == CaptionName) return text;
        return null;
    }
}
