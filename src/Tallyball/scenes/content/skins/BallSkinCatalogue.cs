namespace Tallyball.Scenes.Content;

/// <summary>The 16 ball skins in shop order, the star skin every ball wears in bonus levels, and the special-mode skin.</summary>
public sealed class BallSkinCatalogue
{
    internal BallSkinCatalogue(IReadOnlyList<BallSkinDefinition> skins, BallSkinDefinition starSkinForBonusLevel, BallSkinDefinition angleSkinForSpecialMod)
    {
        Skins = skins;
        StarSkinForBonusLevel = starSkinForBonusLevel;
        AngleSkinForSpecialMod = angleSkinForSpecialMod;
    }

    public IReadOnlyList<BallSkinDefinition> Skins { get; }

    public BallSkinDefinition StarSkinForBonusLevel { get; }

    public BallSkinDefinition AngleSkinForSpecialMod { get; }

    public int Count => Skins.Count;

    /// <exception cref="ArgumentOutOfRangeException">No skin has that id.</exception>
    public BallSkinDefinition Get(int id) => id >= 0 && id < Skins.Count
        ? Skins[id]
        : throw new ArgumentOutOfRangeException(nameof(id), id, $"Ball skins run from 0 to {Skins.Count - 1}.");

    /// <summary>The skin of a stored id, or skin 0 when the stored value is out of range.</summary>
    public BallSkinDefinition GetOrDefault(int id) => id >= 0 && id < Skins.Count ? Skins[id] : Skins[0];
}
