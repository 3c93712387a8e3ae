/*
 * Starts the game as its own process, has it save a screenshot, and then judges the picture by
 * simple statistics. Size, number of colours, spread of brightness and mean brightness together
 * rule out a blank, flat, black or white frame.
 */
using Raylib_cs;

namespace Tallyball.Desktop.Tests;

public sealed class WindowSmokeTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tallyball-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public unsafe void TheWindowShowsTheSceneForThreeSecondsAndSavesAPictureWithSomethingInIt()
    {
        var shot = Path.Combine(folder, "smoke.png");
        var (code, output) = DesktopProcess.Run(["--showcase", "--frames", "180", "--screenshot", shot, "--data-dir", folder]);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(WindowRunner.DefaultWidth, image.Width);
            Assert.Equal(WindowRunner.DefaultHeight, image.Height);
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                // One pass gathers the colours and the sums for mean and variance, so the pixels
                // need no second visit.
                int n = image.Width * image.Height;
                var distinct = new HashSet<int>();
                double sum = 0, sumSq = 0;
                for (int i = 0; i < n; i++)
                {
                    var c = pixels[i];
                    // Packs three bytes into one integer, so 1, 2, 3 becomes 0x010203 and equal
                    // colours collapse in the set.
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    double lum = 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;
                    sum += lum;
                    sumSq += lum * lum;
                }
                double mean = sum / n;
                // Variance is the mean square minus the squared mean; rounding can push it
                // slightly below zero, which would make the root NaN.
                double spread = Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
                Assert.True(distinct.Count > 1000, $"only {distinct.Count} colours: the frame is blank or flat");
                Assert.True(spread > 20, $"brightness hardly varies (standard deviation {spread:0.0})");
                Assert.InRange(mean, 30, 240);
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
