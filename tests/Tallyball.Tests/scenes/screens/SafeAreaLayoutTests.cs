/*
 * Builds the game scene once per test case, resizes the window and compares the rectangles of the
 * SafeBlocks that can be on screen together. For each SafeScreen other than the top bar it gathers
 * the screen's own blocks, those of the screens named in ShownWith and the top bar's. Each
 * rectangle is held against the canvas edges and the banner strip, then against the others in
 * pairs. Problems are collected as text and reported together at the end.
 */
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using Tallyball.Scenes;
using Tallyball.Scenes.Screens;

namespace Tallyball.Tests.Scenes.Screens;

/// <summary>
/// Every screen of the game scene, laid out at a tall phone, a short wide window and a tall large window: no two of
/// the top-level elements that show together overlap, none leaves the window, and none enters the banner's strip.
/// The rectangles are the layout's own, in canvas units.
/// </summary>
public sealed class SafeAreaLayoutTests : IDisposable
{
    // What shows with every screen: the coin and ticket pills, the keys held.
    private const string TopBar = "TopBar";
    /// <summary>
    /// One canvas unit of tolerance, so that rounding and edges that merely touch do not count as
    /// faults.
    /// </summary>
    private const float Slack = 1f;

    private readonly TestWorld world = new();

    public SafeAreaLayoutTests()
    {
        RunnerServices.Reset();
        GameScene.Register(world.Host);
        SceneManager.LoadScene(GameScene.BuildIndex);
        world.RunFrames(3);
    }

    public void Dispose()
    {
        world.Dispose();
        RunnerServices.Reset();
    }

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 760 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_two_top_level_elements_of_a_screen_overlap(int width, int height)
    {
        // The layout needs frames after the size change before its rectangles can be read.
        UISystem.Of(world.Host).SetScreenSize(width, height);
        world.RunFrames(2);
        var screens = EngineObject.FindObjectsOfType<SafeScreen>(includeInactive: true);
        string[] every = [TopBar, "Start", "Hud", "Settings", "Fail", "Revive", "Win", "Chest", "BonusPopup", "BonusWin", "Shop", "MiniShop", "RateUs"];
        // Fails if a listed screen is absent from the scene, which would otherwise drop out of the
        // check unnoticed. Screens beyond the list are allowed, and are checked too.
        Assert.Empty(every.Except(screens.Select(s => s.ScreenName)));
        var byName = screens.GroupBy(s => s.ScreenName).ToDictionary(g => g.Key, g => g.ToList());
        var wrong = new List<string>();
        foreach (var screen in screens.Where(s => s.ScreenName != TopBar))
        {
            var shown = new List<SafeScreen> { screen };
            foreach (var other in screen.ShownWith.Append(TopBar))
                shown.AddRange(byName.GetValueOrDefault(other) ?? []);
            // Inactive blocks are included because no screen is opened here. Distinct keeps a
            // block reached through two screens from being compared with itself.
            var blocks = shown.SelectMany(s => s.SceneObject.GetComponentsInChildren<SafeBlock>(includeInactive: true))
                .Distinct().Select(b => (Block: b, Rect: b.SceneObject.GetComponent<RectTransform>()!.GetCanvasRect())).ToList();
            Assert.True(blocks.Count > 0, $"{screen.ScreenName} has no blocks");
            var canvas = blocks[0].Block.SceneObject.GetComponent<RectTransform>()!.Canvas!.RectTransform.Size;
            foreach (var (block, rect) in blocks)
            {
                // The lower Y limit is the banner's height rather than 0, which keeps the strip at
                // the canvas's low edge free.
                if (rect.X < -Slack || rect.Y < SafeArea.BannerHeight - Slack || rect.XMax > canvas.X + Slack || rect.YMax > canvas.Y + Slack)
                    wrong.Add($"{screen.ScreenName}: {Name(block)} {rect} leaves the window or enters the banner ({canvas.X:0} x {canvas.Y:0})");
            }
            for (int i = 0; i < blocks.Count; i++)
                for (int j = i + 1; j < blocks.Count; j++)
                {
                    var (a, ra) = blocks[i];
                    var (b, rb) = blocks[j];
                    // Blocks that take each other's place may share the same space.
                    if (a.ReplacedBy(b)) continue;
                    var overlap = ra.Intersect(rb);
                    // Both sides must exceed the slack: a shared strip 300 wide and 0.5 high
                    // passes, one 300 by 2 is reported.
                    if (overlap.Width > Slack && overlap.Height > Slack)
                        wrong.Add($"{screen.ScreenName}: {Name(a)} {ra} overlaps {Name(b)} {rb}");
                }
        }
        Assert.True(wrong.Count == 0, $"{width} x {height}:\n" + string.Join("\n", wrong));
    }

    private static string Name(SafeBlock block)
    {
        // Walks up from the block through at most two parents, then reverses, so the path reads
        // from the outer object to the block.
        var names = new List<string>();
        for (var t = block.SceneObject.Transform; t is not null && names.Count < 3; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
