namespace Tallyball.Scenes.Content;

/// <summary>The shop page a skin sits on: ids 0 to 7 are common, 8 to 15 legendary.</summary>
public enum SkinPage
{
    Common = 0,
    Legendary = 1,
}
