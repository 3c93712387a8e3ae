/*
 * Checks the ball and tile skin catalogues: ids and shop pages, visible differences between skins,
 * the material set of a tile skin, and model skins. Most tests only read catalogue data; the model
 * test also instantiates templates and measures them. Ids double as list positions and shop button
 * order, so a change in the order of skins moves their pages and any stored choice.
 */
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class SkinCataloguesTests
{
    /// <summary>
    /// Alpha plays no part. The result is 0 for equal colours and about 1.73 between black and
    /// white.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void BallSkinsFillTwoShopPagesOfEightWithIdsInButtonOrder()
    {
        var skins = RunnerContent.BallSkins.Skins;

        // Two full pages leave no shop button without a skin and no skin without a button.
        Assert.Equal(2 * SkinShopPrices.SkinsPerPage, skins.Count);
        for (int i = 0; i < skins.Count; i++)
        {
            Assert.Equal(i, skins[i].Id);
            // With eight skins to a page, ids 0 to 7 are Common and 8 to 15 Legendary.
            Assert.Equal(i < 8 ? SkinPage.Common : SkinPage.Legendary, skins[i].Page);
        }
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void TileSkinsFillTwoShopPagesOfEightWithIdsInButtonOrder()
    {
        var skins = RunnerContent.TileSkins.Skins;

        Assert.Equal(2 * SkinShopPrices.SkinsPerPage, skins.Count);
        for (int i = 0; i < skins.Count; i++) Assert.Equal(i, skins[i].Id);
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void TheSpecialSkinsAreModelsOutsideTheShopIds()
    {
        var catalogue = RunnerContent.BallSkins;

        Assert.Equal("Star", catalogue.StarSkinForBonusLevel.Name);
        Assert.NotNull(catalogue.StarSkinForBonusLevel.Model);
        Assert.NotNull(catalogue.AngleSkinForSpecialMod.Model);
        Assert.DoesNotContain(catalogue.StarSkinForBonusLevel, catalogue.Skins);
        Assert.DoesNotContain(catalogue.AngleSkinForSpecialMod, catalogue.Skins);
        // A negative id can never equal a list position, so these two cannot be mistaken for a
        // shop skin.
        Assert.True(catalogue.StarSkinForBonusLevel.Id < 0 && catalogue.AngleSkinForSpecialMod.Id < 0);
    }

    [Fact]
    public void NoTwoPlainBallSkinsShareALook()
    {
        // Skins with a model are set apart by their shape, so colour is compared among the plain
        // ones alone.
        var plain = RunnerContent.BallSkins.Skins.Where(s => s.Model is null).ToList();
        // Starting j at i + 1 visits each pair once and never compares a skin with itself.
        for (int i = 0; i < plain.Count; i++)
            for (int j = i + 1; j < plain.Count; j++)
                Assert.True(Distance(plain[i].Material.Color, plain[j].Material.Color) + Distance(plain[i].Material.Emission, plain[j].Material.Emission) > 0.12f,
                    $"{plain[i].Name} and {plain[j].Name} look alike");
    }

    [Fact]
    public void NoTwoTileSkinsShareALook()
    {
        var skins = RunnerContent.TileSkins.Skins;
        for (int i = 0; i < skins.Count; i++)
            for (int j = i + 1; j < skins.Count; j++)
            {
                Material a = skins[i].Normal, b = skins[j].Normal;
                // One clear difference is enough: base colour, pattern, or pattern colour. Unlike
                // the ball test, the distances are not added, so two slight differences do not
                // make up a pass.
                bool differ = Distance(a.Color, b.Color) > 0.12f || a.Pattern != b.Pattern || Distance(a.PatternColor, b.PatternColor) > 0.12f;
                Assert.True(differ, $"{skins[i].Name} and {skins[j].Name} look alike");
            }
    }

    [Theory]
    [MemberData(nameof(TileIds))]
    public void EveryTileSkinHasItsOwnBodyFeverAndUsedMaterials(int id)
    {
        var skin = RunnerContent.TileSkins.Get(id);
        Material[] all = [skin.Normal, skin.Lod, skin.Fever, skin.Grey];

        // Four separate materials let a tile change state by swapping one for another without
        // touching the rest.
        Assert.Equal(4, all.Distinct().Count());
        // Fever glows brighter than the plain tile; a used tile is paler and greyer than a fresh one.
        Assert.True(Luma(skin.Fever.Emission) > Luma(skin.Normal.Emission));
        // A skin that is nearly grey already has little saturation to lose, so below 0.1 the
        // comparison is waived.
        Assert.True(Saturation(skin.Grey.Color) < Saturation(skin.Normal.Color) || Saturation(skin.Normal.Color) < 0.1f);
        Assert.Equal(MaterialPattern.None, skin.Grey.Pattern);
    }

    /// <summary>
    /// Covers ids 0 to 15, the two pages of eight; a larger catalogue needs this number raised for
    /// its new skins to be tested.
    /// </summary>
    public static TheoryData<int> TileIds() => new(Enumerable.Range(0, 16));

    /// <summary>
    /// Perceived brightness: the weights add up to 1, so white gives 1 and pure green 0.59.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>
    /// Saturation as in HSV, from 0 for greys to 1 for pure hues: (1, 0.5, 0.5) gives 0.5. Black
    /// returns 0 without the division by zero.
    /// </summary>
    private static float Saturation(Color c)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0f ? 0f : (max - min) / max;
    }

    [Fact]
    public void BonusAndCheckpointMaterialsAreNotAnySkinsMaterial()
    {
        var catalogue = RunnerContent.TileSkins;
        // Gathers the four materials of each skin, so that a bonus or checkpoint tile cannot pass
        // for a skinned tile in any of its states.
        var skinMaterials = catalogue.Skins.SelectMany(s => new[] { s.Normal, s.Lod, s.Fever, s.Grey }).ToHashSet();

        Assert.DoesNotContain(catalogue.BonusTile, skinMaterials);
        Assert.DoesNotContain(catalogue.CheckPointMaterial, skinMaterials);
        Assert.NotSame(catalogue.BonusTile, catalogue.CheckPointMaterial);
    }

    /// <summary>
    /// One below the range, one above it, and the largest int, at which adding to the id would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(int.MaxValue)]
    public void AStoredIdOutsideTheCatalogueFallsBackToTheFirstSkin(int id)
    {
        // GetOrDefault forgives a bad id, for values read from storage, while Get throws and names
        // the valid range.
        Assert.Same(RunnerContent.BallSkins.Skins[0], RunnerContent.BallSkins.GetOrDefault(id));
        Assert.Same(RunnerContent.TileSkins.Skins[0], RunnerContent.TileSkins.GetOrDefault(id));
        Assert.Contains("0 to 15", Assert.Throws<ArgumentOutOfRangeException>(() => RunnerContent.BallSkins.Get(id)).Message);
        Assert.Contains("0 to 15", Assert.Throws<ArgumentOutOfRangeException>(() => RunnerContent.TileSkins.Get(id)).Message);
    }

    [Fact]
    public void ModelSkinsBuildTheirPartsWithTheSkinMaterialOnTheRoot()
    {
        // The other tests here need no scene, so the host is created in this one alone.
        using var world = new TestHost();
        var models = RunnerContent.BallSkins.Skins.Append(RunnerContent.BallSkins.StarSkinForBonusLevel).Append(RunnerContent.BallSkins.AngleSkinForSpecialMod)
            .Where(s => s.Model is not null).ToList();
        // Without this check an empty list would let the loop pass untested.
        Assert.NotEmpty(models);

        foreach (var skin in models)
        {
            var ball = new SceneObject("Ball");
            var model = skin.Model!.Instantiate(ball.Transform);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();

            // One renderer per part, the root's included, since the root carries a renderer of its
            // own.
            Assert.Equal(skin.Parts.Count, renderers.Length);
            Assert.Same(skin.Material, model.GetComponent<MeshRenderer>()!.Material);
            Assert.All(renderers, r => Assert.Equal(PrimitiveMesh.Generated, r.Mesh));
            // A model stands in for the unit ball: it must not dwarf the snake's spacing.
            var (min, max) = renderers.Select(WorldBounds.Of).Aggregate((a, b) => (System.Numerics.Vector3.Min(a.Min, b.Min), System.Numerics.Vector3.Max(a.Max, b.Max)));
            // The height of all parts together; a unit ball is 1 high, so the model may be up to
            // 0.4 shorter or 0.2 taller.
            Assert.InRange((max - min).Y, 0.6f, 1.2f);
        }
    }

    [Fact]
    public void PagePricesRiseFromCommonToLegendary()
    {
        Assert.True(SkinShopPrices.Price(SkinPage.Legendary) > SkinShopPrices.Price(SkinPage.Common));
        Assert.Equal("Common", SkinShopPrices.PageKey(SkinPage.Common));
        Assert.Equal("Legendary", SkinShopPrices.PageKey(SkinPage.Legendary));
        // Ids 7 and 8 lie on either side of the page boundary, where an off-by-one would show.
        Assert.Equal(SkinPage.Common, SkinShopPrices.PageOf(7));
        Assert.Equal(SkinPage.Legendary, SkinShopPrices.PageOf(8));
    }
}
