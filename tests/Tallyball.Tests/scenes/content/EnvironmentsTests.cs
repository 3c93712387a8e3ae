/*
 * Holds the environments in RunnerContent to rules on looks, layout and cost. Colour tests compare
 * distances between colours, while layout tests build scenery under a fresh SceneObject for a
 * SceneryArea and then measure its children or renderers. Theories take their cases from Ids,
 * which are positions in the environment list, so they rely on the test that each Id equals its
 * index.
 */
using System.Numerics;
using Tallyball.Engine;
using Tallyball.Engine.Rendering;
using Tallyball.Scenes.Content;
using Tallyball.Tests.Core;

namespace Tallyball.Tests.Scenes.Content;

public sealed class EnvironmentsTests : IDisposable
{
    /// <summary>
    /// Exists for the length of one test, around the scene objects which that test creates.
    /// </summary>
    private readonly TestHost world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<int> Ids() => new(Enumerable.Range(0, RunnerContent.Environments.Count));

    /// <summary>
    /// Straight-line distance in RGB with alpha ignored. For channels from 0 to 1 it runs from 0 to
    /// about 1.73; white against a grey of 0.7 gives about 0.52.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Theory]
    [MemberData(nameof(Ids))]
    public void The_default_tiles_stand_out_from_every_floor(int id)
    {
        var environment = RunnerContent.Environments[id];
        var skin = RunnerContent.TileSkins.Skins[0];
        // An environment may leave out its own tile colours; the plain colour of the first tile
        // skin is then what lies on its floor.
        var top = environment.DefaultTile?.Top ?? skin.Normal.Color;
        var floor = environment.Floor!.Color;
        Assert.True(Distance(top, floor) >= 0.45f, $"{environment.Name}: tiles {top} on floor {floor}");
    }

    [Fact]
    public void FiveOrMoreEnvironmentsEachIndexedByItsId()
    {
        var all = RunnerContent.Environments;

        Assert.True(all.Count >= 5);
        // Callers index the list by id, so a reordered or missing entry would select the wrong
        // environment.
        for (int i = 0; i < all.Count; i++) Assert.Equal(i, all[i].Id);
        Assert.Equal(all.Count, all.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void EveryPairOfEnvironmentsHasItsOwnSkyAndGround()
    {
        var all = RunnerContent.Environments;
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                // The two distances are added, so a strong difference in one part can make up for
                // a weak one in the other: 0.2 at the top and 0.15 at the horizon give 0.35 and
                // pass.
                float sky = Distance(all[i].Sky.Top, all[j].Sky.Top) + Distance(all[i].Sky.Horizon, all[j].Sky.Horizon);
                Assert.True(sky > 0.3f, $"{all[i].Name} and {all[j].Name} share a sky");
                Assert.True(Distance(all[i].Palette.Ground, all[j].Palette.Ground) > 0.1f, $"{all[i].Name} and {all[j].Name} share a ground");
                // Compared as sets of names, so two environments may share some pieces but not
                // have exactly the same selection.
                Assert.NotEqual(all[i].Rules.Select(r => r.Piece.Name).ToHashSet(), all[j].Rules.Select(r => r.Piece.Name).ToHashSet());
            }
    }

    [Fact]
    public void ApplyingAnEnvironmentSetsSkyFogAndSun()
    {
        var env = RunnerContent.Environments[4];
        var render = new SceneObject("Environment").AddComponent<RenderEnvironment>();
        var sun = new SceneObject("Sun").AddComponent<Light>();

        env.Apply(render, sun);

        Assert.Same(env.Sky, render.Sky);
        Assert.Equal(env.FogColor, render.FogColor);
        Assert.Equal(env.FogEnd, render.FogEnd);
        Assert.Equal(env.Ambient, render.AmbientColor);
        Assert.Equal(env.LightColor, sun.Color);
        // The sun shines downwards onto the track.
        Assert.True(sun.Direction.Y < -0.3f);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void SceneryKeepsClearOfTheTrackAndTheCameraAbove(int id)
    {
        // Starts behind zero, so scenery at negative depths is checked as well.
        var area = new SceneryArea(-10f, 120f);
        var scenery = RunnerContent.Environments[id].BuildScenery(new SceneObject("Track"), area);
        int pieces = 0;

        foreach (var r in scenery.GetComponentsInChildren<MeshRenderer>())
        {
            // Renderers that use a built-in primitive are neither measured nor counted as scenery
            // parts.
            if (r.Mesh != PrimitiveMesh.Generated) continue;
            pieces++;
            var (min, max) = WorldBounds.Of(r);
            // True when the part's X range overlaps the band from -ClearRadius to ClearRadius.
            // Inside that band its top may not rise above -ClearRadius, with no upper limit, which
            // also keeps the space over the track free for the camera. With a radius of 3, a part
            // spanning X 2 to 5 would have to end at or below Y -3.
            bool nearSideways = min.X < area.ClearRadius && max.X > -area.ClearRadius;
            Assert.False(nearSideways && max.Y > -area.ClearRadius, $"{r.SceneObject.Transform.Parent!.Name} at {min}..{max} enters the track's clear space");
        }
        // Guards against an empty pass: with no generated parts the loop above would have nothing
        // to fail on.
        Assert.True(pieces > 40, $"only {pieces} scenery parts");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void SceneryLinesTheWholeTrackWithoutLongGaps(int id)
    {
        var area = new SceneryArea(0f, 150f);
        var scenery = RunnerContent.Environments[id].BuildScenery(new SceneObject("Track"), area);
        var depths = new List<float>();
        for (int i = 0; i < scenery.Transform.ChildCount; i++)
        {
            var piece = scenery.Transform.GetChild(i);
            // The floor is a child too but not a piece, and its depth would distort the gaps
            // measured below.
            if (piece.Name != "Floor") depths.Add(piece.LocalPosition.Z);
        }
        // Children come in build order. Once sorted, the first and last entries are the extremes
        // and each difference between neighbours is a gap.
        depths.Sort();

        Assert.True(depths[0] <= area.StartZ);
        Assert.True(depths[^1] >= area.EndZ);
        for (int i = 1; i < depths.Count; i++) Assert.True(depths[i] - depths[i - 1] < 10f, $"a gap of {depths[i] - depths[i - 1]} at depth {depths[i - 1]}");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void SceneryStaysWithinItsTriangleBudget(int id)
    {
        // About a third of the track's scenery is in view at once; under software rasterising every thousand
        // triangles costs about a quarter of a millisecond.
        var area = new SceneryArea(0f, 100f);
        var scenery = RunnerContent.Environments[id].BuildScenery(new SceneObject("Track"), area);
        int triangles = scenery.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Mesh == PrimitiveMesh.Generated && r.Transform.Position.Z >= area.StartZ && r.Transform.Position.Z <= area.EndZ)
            .Sum(r => r.GetMeshData().TriangleCount);

        // Triangles per ten units of depth: the area is 100 long, so the sum is divided by 10 and
        // must lie between 3000 and 16000. The lower bound catches scenery that is too sparse.
        Assert.InRange(triangles / ((area.EndZ - area.StartZ) / 10f), 300f, 1600f);
    }

    [Fact]
    public void TheSameAreaAlwaysGetsTheSameLayout()
    {
        var env = RunnerContent.Environments[2];
        var a = env.BuildScenery(new SceneObject("A"), new SceneryArea(0f, 60f));
        var b = env.BuildScenery(new SceneObject("B"), new SceneryArea(0f, 60f));

        // Comparing the counts first keeps the loop from running past the end of b or overlooking
        // extra pieces in it.
        Assert.Equal(a.Transform.ChildCount, b.Transform.ChildCount);
        for (int i = 0; i < a.Transform.ChildCount; i++)
        {
            Assert.Equal(a.Transform.GetChild(i).Name, b.Transform.GetChild(i).Name);
            Assert.Equal(a.Transform.GetChild(i).LocalPosition, b.Transform.GetChild(i).LocalPosition);
        }
    }

    [Fact]
    public void SceneryMeshesAreSharedNotBuiltPerPiece()
    {
        var scenery = RunnerContent.Environments[0].BuildScenery(new SceneObject("Track"), new SceneryArea(0f, 100f));
        var generated = scenery.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh == PrimitiveMesh.Generated).ToList();

        // Distinct handles and materials stay few however many pieces the area holds, because
        // pieces refer to shared ones.
        Assert.True(generated.Select(r => r.GeneratedMesh).Distinct().Count() <= 10);
        Assert.True(generated.Select(r => r.Material).Distinct().Count() <= 10);
        Assert.Equal(1, ContentMeshes.BuildCount);
    }

    [Fact]
    public void PiecePartsCanBeFoundByPath()
    {
        var scenery = RunnerContent.Environments[5].BuildScenery(new SceneObject("Track"), new SceneryArea(0f, 30f));
        var piece = scenery.Transform.GetChild(1);

        // Find treats a slash as a step in a path, so a part with one in its name could not be
        // reached by that name.
        Assert.All(scenery.GetComponentsInChildren<MeshRenderer>(), r => Assert.DoesNotContain('/', r.SceneObject.Name));
        Assert.NotNull(piece.Find(piece.GetChild(0).Name));
    }

    [Fact]
    public void TheSceneryTemplateBuildsTheDefaultArea()
    {
        var env = RunnerContent.Environments[1];
        var fromTemplate = env.SceneryTemplate.Instantiate();
        var direct = env.BuildScenery(new SceneObject("Direct"), SceneryArea.Default);

        // The template instance keeps its scenery one level down, in its first child, so the
        // pieces are counted there.
        Assert.Equal(direct.Transform.ChildCount, fromTemplate.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void AnAreaThatEndsBeforeItStartsIsRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => RunnerContent.Environments[0].BuildScenery(new SceneObject("Track"), new SceneryArea(50f, 10f)));
        Assert.Contains("before its start", e.Message);
    }

    [Fact]
    public void TheBonusSkyDiffersFromEveryEnvironmentsSky()
    {
        foreach (var env in RunnerContent.Environments)
            Assert.True(Distance(env.Sky.Top, RunnerContent.BonusSky.Top) + Distance(env.Sky.Horizon, RunnerContent.BonusSky.Horizon) > 0.3f, env.Name);
    }
}
