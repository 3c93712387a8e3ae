namespace Tallyball.Desktop.Tests.Rendering;

/// <summary>
/// Takes the screenshots of the game's screens at the two window sizes into the folder named by the variable
/// below (docs/screenshots for the repository's pictures). Minutes of play, so it runs only when asked.
/// </summary>
public sealed class ScreenTourTest(WindowFixture window) : IClassFixture<WindowFixture>
{
    public const string ShotsVariable = "TALLYBALL_TOUR_SHOTS";
    public const string PrefixVariable = "TALLYBALL_TOUR_PREFIX";
    // "portrait" or "wide" for one window only: the game keeps some state for the whole process (its first level
    // among it), so a fresh player is only seen once a run.
    public const string WindowVariable = "TALLYBALL_TOUR_WINDOW";

    private static readonly (string Name, int Width, int Height)[] Windows = [("portrait", 540, 960), ("wide", 1280, 760)];

    [TourFact]
    public void Every_screen_of_the_tour_is_reached_and_drawn()
    {
        Assert.True(window.Open);
        string folder = Environment.GetEnvironmentVariable(ShotsVariable)!;
        string tag = Environment.GetEnvironmentVariable(PrefixVariable) is { Length: > 0 } p ? p + "-" : "";
        Directory.CreateDirectory(folder);
        var missing = new List<string>();
        string? only = Environment.GetEnvironmentVariable(WindowVariable);
        foreach (var (name, width, height) in Windows)
        {
            if (!string.IsNullOrEmpty(only) && only != name) continue;
            string prefix = tag + name;
            Check(missing, prefix, ScreenTour.FirstMinute(folder, prefix, width, height), "tutorial");
            Check(missing, prefix, ScreenTour.LateLevel(folder, prefix, width, height), "shop", "run", "hit", "chest", "advert", "win", "win-end");
            Check(missing, prefix, ScreenTour.Lost(folder, prefix, width, height), "fail");
        }
        Assert.True(missing.Count == 0, "not reached: " + string.Join(", ", missing));
    }

    private static void Check(List<string> missing, string prefix, List<string> taken, params string[] wanted)
    {
        foreach (var w in wanted)
            if (!taken.Contains(w)) missing.Add(prefix + "-" + w);
    }
}

/// <summary>A display fact that runs only when a folder for the tour's pictures is given.</summary>
public sealed class TourFactAttribute : FactAttribute
{
    public TourFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out _)) Skip = "No display.";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ScreenTourTest.ShotsVariable)))
            Skip = $"Set {ScreenTourTest.ShotsVariable} to a folder to take the screenshots of the tour.";
    }
}
