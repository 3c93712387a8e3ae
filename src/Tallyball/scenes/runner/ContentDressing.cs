using Gameplay.Controllers;
using Tallyball.Runner;
using Tallyball.Scenes.Content;
using ContentLooks = Tallyball.Scenes.Content.RunnerContent;
using RunnerSkin = Tallyball.Runner.Skin;

namespace Tallyball.Scenes;

/// <summary>The runner dressed with the generated content: its environments, tile skins and ball skins; track pieces stay primitive.</summary>
public static class ContentDressing
{
    public static RunnerDressing Create()
    {
        var basic = PrimitiveRunnerDressing.Create();
        var tiles = ContentLooks.TileSkins;
        var balls = ContentLooks.BallSkins;
        return basic with
        {
            TileSkins = new TileSkins
            {
                normalMaterials = tiles.NormalMaterials(),
                lodMaterials = tiles.LodMaterials(),
                feverMaterials = tiles.FeverMaterials(),
                greyMaterials = tiles.GreyMaterials(),
                checkPointMaterial = tiles.CheckPointMaterial,
                bonusTile = tiles.BonusTile,
            },
            BallSkins = new BallSkins
            {
                skins = balls.Skins.Select(Skin).ToList(),
                starSkinForBonusLevel = Skin(balls.StarSkinForBonusLevel),
                angleSkinForSpecialMod = Skin(balls.AngleSkinForSpecialMod),
            },
            Environments = ContentLooks.Environments
                .Select(e => new QF.Base.Environment(e.Sky, e.FogColor, e.FogEnabled, e.Name, e.SceneryTemplate))
                .ToList(),
            BonusSky = ContentLooks.BonusSky,
        };
    }

    private static RunnerSkin Skin(BallSkinDefinition definition) => new(definition.Material, definition.Model);
}
