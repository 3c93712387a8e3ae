/*
 * Builds the smallest hierarchy the leaderboard panel needs, a card with a viewport, scrolling
 * content, rows and a separate player row, and wires the panel's fields by hand. Tests set
 * Preferences, then call the panel and advance World; Dispose ends the world and clears the static
 * services.
 */
using QF.Base;
using Tallyball.Engine;
using Tallyball.Engine.Testing;
using Tallyball.Engine.UI;
using Tallyball.Runner;
using UI.Concretes.Leaderboard;

namespace Tallyball.Tests.Screens.Leaderboard;

/// <summary>A leaderboard with a given number of rows in a scrolling list and the player's row, and the session it reads.</summary>
public sealed class LeaderboardStage : IDisposable
{
    public const float Tile = 100f;

    public LeaderboardStage(int rows = 5, IRunnerAbConfig? ab = null)
    {
        RunnerServices.Reset();
        // The config goes in after Reset, which would otherwise clear it, and before GameManager
        // is created, so that it is already there when the game starts reading it.
        if (ab is not null) RunnerServices.AbConfig = ab;
        new SceneObject("GameManager").AddComponent<GameManager>();
        var canvas = Canvas.Create("Screens");
        var card = canvas.RectTransform.CreateChild("Leaderboard");
        var viewport = card.CreateChild("Viewport");
        var content = viewport.CreateChild("Content");
        var scroll = viewport.SceneObject.AddComponent<ScrollArea>();
        scroll.Content = content;
        Panel = card.SceneObject.AddComponent<LeaderboardPanel>();
        Panel.scrollView = scroll;
        Panel.tileHeight = Tile;
        for (int i = 0; i < rows; i++)
        {
            var row = content.CreateChild("Row" + i);
            // Rows stack downwards one tile apart: row 0 sits at y = 0 and row 4 at -400.
            row.AnchoredPosition = new System.Numerics.Vector2(0f, -i * Tile);
            Panel.objects.Add(row.SceneObject.AddComponent<LeaderboardObject>());
        }
        // The player's row hangs on the card, outside the scrolling content, so it stays put while
        // the rows move.
        Panel.player = card.CreateChild("Player").SceneObject.AddComponent<LeaderboardObject>();
    }

    public TestWorld World { get; } = new();

    public LeaderboardPanel Panel { get; }

    public void Dispose()
    {
        World.Dispose();
        RunnerServices.Reset();
    }
}
