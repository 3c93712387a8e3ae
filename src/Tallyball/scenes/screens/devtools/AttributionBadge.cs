/*
 * Builds a hidden sandbox badge inside a holder that stays on, and puts the chosen indicator type
 * on the holder, so the indicator is not switched off with the badge.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Tallyball.Scenes.Screens;

/// <summary>The attribution test badge: a small "ADJUST SANDBOX" plate its indicator shows only while the SDK runs in its sandbox.</summary>
public static class AttributionBadge
{
    public const string Caption = "ADJUST SANDBOX";

    public static T Build<T>(RectTransform parent, Vector2 anchor, Vector2 position) where T : Behaviour, new()
    {
        // The full name keeps holders apart, since both indicator types below have the same short
        // name.
        var holder = ScreenKit.Place(parent, typeof(T).FullName ?? typeof(T).Name, anchor, new Vector2(300f, 80f), position);
        var badge = ScreenKit.Place(holder, "Badge", new Vector2(0.5f, 0.5f), new Vector2(300f, 80f));
        ScreenKit.Fill(badge, ScreenPalette.Orange, 30f, 4f);
        ScreenKit.Label(badge, "Text", Caption, new Vector2(0.5f, 0.5f), new Vector2(280f, 60f), 34f);
        badge.SceneObject.SetActive(false);
        var indicator = holder.SceneObject.AddComponent<T>();
        // Each known type has its own badge field, so a new indicator type needs a case here to
        // receive the badge.
        switch (indicator)
        {
            case Corvel.Scripts.AdjustEnvironmentIndicator corvel: corvel.badge = badge.SceneObject; break;
            case Game.AdjustEnvironmentIndicator game: game.badge = badge.SceneObject; break;
        }
        return indicator;
    }
}
