/*
 * Checks the start screen against a FlowStage built for a given level index: the strip of five
 * level tiles with its connecting lines, and the play press that an open skin shop holds back.
 * Each test makes its own stage and reads component state from it directly.
 */
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine;

namespace Tallyball.Tests.Screens.Flow;

public sealed class TapToStartProgressionPanelTests
{
    // A = played, C = current, P = ahead; lines lit between played tiles and up to the current one.
    [Theory]
    [InlineData(0, "CPPPP", "1 2 3 4 5", 0)]
    [InlineData(2, "AACPP", "1 2 3 4 5", 2)]
    [InlineData(4, "AAAAC", "1 2 3 4 5", 4)]
    [InlineData(5, "CPPPP", "6 7 8 9 10", 0)]
    [InlineData(9, "AAAAC", "6 7 8 9 10", 4)]
    [InlineData(13, "AAACP", "11 12 13 14 15", 3)]
    public void TheStripShowsTheBlockOfFiveLevelsAroundTheCurrentOne(int levelID, string states, string numbers, int lines)
    {
        // Level indices count from 0 and the numbers shown from 1. Index 13 falls in the block
        // starting at 10, so the tiles read 11 to 15; 13 - 10 = 3 tiles are played and three lines
        // are lit.
        using var stage = new FlowStage(levelID);
        var strip = EngineObject.FindObjectOfType<TapToStartProgressionPanel>()!;

        string shown = string.Concat(strip.tiles.Select(t => t.State switch
        {
            TileState.Active => 'A',
            TileState.Current => 'C',
            _ => 'P',
        }));
        Assert.Equal(states, shown);
        Assert.Equal(numbers, string.Join(' ', strip.tiles.Select(t => t.text!.Content)));
        Assert.Equal(lines, strip.lines.Count(l => l.ActiveSelf));
        // Exactly one of a tile's three images may be on, so a state change must also switch off
        // the image of the previous state.
        Assert.All(strip.tiles, t => Assert.Equal(1, new[] { t.current!, t.active!, t.passive! }.Count(i => i.SceneObject.ActiveSelf)));
    }

    [Fact]
    public void PressingPlayHidesTheStartScreenUnlessTheSkinShopIsOpen()
    {
        using var stage = new FlowStage(3);
        var shop = new SceneObject("Shop").AddComponent<UI.Concretes.Shop.ShopManager>();
        stage.Start.shop = shop;

        stage.Start.PlayGame();
        Assert.True(FlowStage.Shown(stage.Start));

        // The same press works once the shop is passive.
        shop.Passive();
        stage.Start.PlayGame();
        Assert.False(FlowStage.Shown(stage.Start));
    }
}
