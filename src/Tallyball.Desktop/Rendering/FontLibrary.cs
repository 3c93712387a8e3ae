using System.Diagnostics;
using Raylib_cs;
using Tallyball.Engine.Logging;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// Finds and loads the UI font once, at a large size with mipmaps so it stays crisp from small labels to big
/// titles: the font file named by the setting, else the system's font lookup (fc-match on Linux), else
/// raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Environment variable naming a TrueType or OpenType font file to use.</summary>
    public const string FontSetting = "TALLYBALL_FONT";

    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    private readonly bool owned;

    private FontLibrary(Font font, SdfFont? field, bool owned, string source)
    {
        Font = font;
        Field = field;
        this.owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The same font as a distance field, for text in the UI and the world; null with the built-in font.</summary>
    public SdfFont? Field { get; }

    /// <summary>Where the font came from, for the log.</summary>
    public string Source { get; }

    public static FontLibrary Load(string? configuredPath)
    {
        foreach (var candidate in Candidates(configuredPath))
        {
            if (!File.Exists(candidate)) continue;
            var font = LoadFile(candidate);
            if (font is { } f) return new FontLibrary(f, SdfFont.Load(candidate, Codepoints()), true, candidate);
            PlatformLog.Warning("Fonts", $"Could not load the font {candidate}; trying the next choice.");
        }
        PlatformLog.Warning("Fonts", "No TrueType font was found; using raylib's built-in font.");
        return new FontLibrary(Raylib.GetFontDefault(), null, false, "raylib built-in font");
    }

    private static IEnumerable<string> Candidates(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath)) yield return configuredPath;
        var fromEnv = System.Environment.GetEnvironmentVariable(FontSetting);
        if (!string.IsNullOrWhiteSpace(fromEnv)) yield return fromEnv;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var found = FontConfigLookup("sans-serif:bold");
            if (found is not null) yield return found;
        }
        if (OperatingSystem.IsWindows())
        {
            var fonts = System.Environment.GetFolderPath(System.Environment.SpecialFolder.Fonts);
            yield return Path.Combine(fonts, "segoeuib.ttf");
            yield return Path.Combine(fonts, "arialbd.ttf");
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial Bold.ttf";
            yield return "/Library/Fonts/Arial Bold.ttf";
        }
    }

    private static string? FontConfigLookup(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static unsafe Font? LoadFile(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return font;
    }

    // ASCII plus the signs the game prints: multiplication, division, bullet, ellipsis, euro.
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        codepoints.AddRange([0xD7, 0xF7, 0x2022, 0x2026, 0x20AC]);
        return codepoints.ToArray();
    }

    public void Dispose()
    {
        Field?.Dispose();
        if (owned) Raylib.UnloadFont(Font);
    }
}
