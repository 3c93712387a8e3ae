/*
 * Turns the argument list into a `LaunchOptions` in one pass from left to right. Plain flags each
 * replace the immutable record with a changed copy, so a repeated flag with a value keeps its last
 * one. Flags with a value fetch it through `TryValue`, which moves the loop index, and then check
 * it. Every failure leaves a message in `error` and ends the parse with false; rules that span two
 * flags wait until all have been read.
 */
using System.Globalization;

namespace Tallyball.Desktop;

/// <summary>Parses the executable's flags; a bad flag yields a message for the usage text, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// The tool names and the default seed are written out by hand here, so a change to
    /// `DevToolShortcut.Tools` or `LaunchOptions.Seed` needs the same change in this text.
    /// </summary>
    public const string Usage = """
        Usage: Tallyball.Desktop [options]

          --headless          run the game loop without a window (fixed step of 1/61 s)
          --frames N          stop after N frames (N > 0)
          --screenshot FILE   save the last drawn frame as a PNG (needs a window)
          --autoplay          the built-in player plays
          --data-dir DIR      folder for saved progress and logs
          --seed N            seed of the game's random source (default 1)
          --reset             delete saved progress (asks for confirmation first)
          --showcase          show the scene of every drawable and UI element instead of the game
          --open TOOL         open a developer tool once the game is up: overlay, console, log, cheats, levels, ab, tuning
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says which flag was wrong and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        // After a failure the caller still gets the flags read before the bad one, so the return
        // value has to be checked first.
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--reset": options = options with { Reset = true }; break;
                case "--showcase": options = options with { Showcase = true }; break;
                // Help does not end the parse: `--help --bogus` still fails on the second flag.
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out var frames, out error)) return false;
                    // `NumberStyles.None` takes digits only, so `+5`, `1,000` and values too large
                    // for an int fail to parse; `0` parses and is refused by the second test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return Fail($"--frames needs a whole number above 0, not '{frames}'.", out error);
                    options = options with { Frames = n };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, arg, out var seed, out error)) return false;
                    // A sign is allowed here, so `--seed -7` gives -7: `TryValue` refuses only a
                    // double dash.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        return Fail($"--seed needs a whole number, not '{seed}'.", out error);
                    options = options with { Seed = s };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out var shot, out error)) return false;
                    options = options with { ScreenshotPath = shot };
                    break;
                case "--open":
                    if (!TryValue(args, ref i, arg, out var tool, out error)) return false;
                    if (!Tallyball.DevTools.DevToolShortcut.IsTool(tool))
                        return Fail($"--open needs one of {string.Join(", ", Tallyball.DevTools.DevToolShortcut.Tools)}, not '{tool}'.", out error);
                    options = options with { OpenTool = tool };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, arg, out var dir, out error)) return false;
                    // A blank folder would silently fall back to the user data folder.
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder, not a blank value.", out error);
                    options = options with { DataDir = dir };
                    break;
                default:
                    return Fail($"Unknown option '{arg}'.", out error);
            }
        }
        // Checked after the loop because the two flags may come in either order.
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail("--screenshot needs a window; it cannot be combined with --headless.", out error);
        return true;
    }

    /// <summary>
    /// Steps `i` onto the value so that the loop's own increment passes it: for `--frames 60
    /// --reset`, `i` goes from 0 to 1 here and the loop continues at 2. A missing or empty value,
    /// or one beginning with `--`, fails and leaves `i` alone, so a forgotten value does not
    /// swallow the next flag.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        error = null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Returns false in every case, so a caller can set the message and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
