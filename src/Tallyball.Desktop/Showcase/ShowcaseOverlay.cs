/*
 * Redraws the entire display on each Draw call, so later shapes cover earlier ones and the order
 * of calls is the stacking order. Sizes are multiples of u, the window width over 540, and
 * positions are measured from the edges or the middle of the window. Motion comes straight from
 * the time since start; only the coin text buffer is kept between frames. The helpers Centered and
 * Inset work out rectangles for the button and for icons inside their tiles.
 */
using System.Numerics;
using Raylib_cs;
using Tallyball.Desktop.Rendering;
using Tallyball.Engine;

namespace Tallyball.Desktop.Showcase;

/// <summary>The showcase's head-up display: every kind of UI element the game draws, laid out for a portrait window.</summary>
internal sealed class ShowcaseOverlay : IOverlay
{
    private static readonly Raylib_cs.Color Outline = new(43, 34, 80, 255);
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color Glass = new(20, 16, 48, 120);
    private static readonly Raylib_cs.Color Green = new(92, 214, 92, 255);
    private static readonly Raylib_cs.Color Pink = new(255, 92, 138, 255);
    private static readonly Raylib_cs.Color Yellow = new(255, 210, 63, 255);
    private static readonly Raylib_cs.Color Track = new(255, 255, 255, 90);
    private static readonly IconKind[] Row = [IconKind.Star, IconKind.Key, IconKind.Chest, IconKind.Lock, IconKind.Hand, IconKind.Arrow,
        IconKind.Sound, IconKind.Vibration, IconKind.AdvertBadge, IconKind.Ticket, IconKind.Joystick, IconKind.Check];
    /// <summary>
    /// Reused each frame so that formatting the count makes no new string; 16 characters hold any
    /// int with separators, the longest being 14.
    /// </summary>
    private readonly char[] coinText = new char[16];

    public void Draw(UiPainter ui, int width, int height)
    {
        float u = width / 540f;
        float t = Time.TimeSinceStart;

        // Coin counter pill.
        var pill = new Rectangle(16 * u, 20 * u, 170 * u, 52 * u);
        ui.RoundedRect(pill, 26 * u, Glass);
        ui.Icon(IconKind.Coin, new Rectangle(pill.X + 2 * u, pill.Y - 4 * u, 60 * u, 60 * u), White);
        // Counts up by seven a second from 1250: t = 10 gives 1320, drawn as "1,320".
        int coins = 1250 + (int)(t * 7f);
        coins.TryFormat(coinText, out int n, "N0", System.Globalization.CultureInfo.InvariantCulture);
        ui.Label(coinText.AsSpan(0, n), new Rectangle(pill.X + 64 * u, pill.Y, pill.Width - 72 * u, pill.Height), 30 * u, White, 0f, 0.5f, 2.5f * u, Outline);

        // Settings button.
        var gear = new Rectangle(width - 72 * u, 20 * u, 54 * u, 54 * u);
        ui.Panel(gear, 18 * u, new Raylib_cs.Color(86, 120, 255, 255), 4 * u, Outline, 5 * u);
        ui.Icon(IconKind.Gear, Inset(gear, 8 * u), White);

        // Level title and progress bar.
        ui.Label("LEVEL 12", new Rectangle(0, 90 * u, width, 50 * u), 44 * u, White, 0.5f, 0.5f, 4 * u, Outline);
        var bar = new Rectangle(110 * u, 150 * u, 320 * u, 26 * u);
        ui.Panel(bar, 13 * u, Track, 4 * u, Outline);
        // Swings between 0.35 and 0.65, starting at 0.5, once in about 7.9 seconds.
        float progress = 0.35f + 0.3f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        ui.RoundedRect(bar, 13 * u, Yellow, progress);
        ui.Icon(IconKind.Star, new Rectangle(bar.X + bar.Width - 18 * u, bar.Y - 14 * u, 50 * u, 50 * u), White);

        // Countdown ring with a radial fill.
        var ringCentre = new Vector2(width - 60 * u, 230 * u);
        ui.Circle(ringCentre, 36 * u, Outline);
        ui.Circle(ringCentre, 32 * u, Track);
        // The disc drains over 5 seconds and refills at once; the smaller circle drawn next hides
        // its middle and leaves a ring.
        ui.RadialFill(ringCentre, 32 * u, 1f - (t * 0.2f % 1f), Pink);
        ui.Circle(ringCentre, 20 * u, Outline);
        ui.Icon(IconKind.Ticket, new Rectangle(ringCentre.X - 18 * u, ringCentre.Y - 18 * u, 36 * u, 36 * u), White);

        // Icon tray.
        float tile = 64 * u, gap = 10 * u;
        int perRow = 6;
        // Centres the row: at width 540 six tiles and five gaps take 434, so left is 53, and i = 7
        // falls in the second row at x = 127.
        float left = (width - (perRow * tile + (perRow - 1) * gap)) * 0.5f;
        float top = height - 330 * u;
        for (int i = 0; i < Row.Length; i++)
        {
            var r = new Rectangle(left + (i % perRow) * (tile + gap), top + (i / perRow) * (tile + gap), tile, tile);
            ui.Panel(r, 16 * u, new Raylib_cs.Color(255, 255, 255, 235), 3 * u, Outline, 4 * u);
            var colour = Row[i] is IconKind.Arrow or IconKind.Sound or IconKind.Vibration or IconKind.Check ? new Raylib_cs.Color(86, 120, 255, 255) : White;
            ui.Icon(Row[i], Inset(r, 7 * u), colour);
        }

        // Play button with a pulsing scale, and the tutorial hand.
        float pulse = 1f + 0.04f * MathF.Sin(t * 5f);
        // Growing about the centre keeps the button in place while it pulses by 4 percent; the
        // shine and the hand are placed from this rectangle and so move with it.
        var play = Centered(width * 0.5f, height - 120 * u, 300 * u * pulse, 86 * u * pulse);
        ui.Panel(play, 30 * u, Green, 5 * u, Outline, 7 * u);
        ui.RoundedRect(new Rectangle(play.X + 10 * u, play.Y + 8 * u, play.Width - 20 * u, play.Height * 0.38f), 20 * u, new Raylib_cs.Color(255, 255, 255, 70));
        ui.Label("TAP TO PLAY", play, 38 * u, White, 0.5f, 0.5f, 3.5f * u, Outline);
        float hand = 10 * u * MathF.Sin(t * 4f);
        ui.Icon(IconKind.Hand, new Rectangle(play.X + play.Width - 40 * u, play.Y + 40 * u + hand, 80 * u, 80 * u), White);
    }

    private static Rectangle Centered(float cx, float cy, float w, float h) => new(cx - w * 0.5f, cy - h * 0.5f, w, h);

    /// <summary>
    /// Takes the margin from both sides, so it must stay below half the smaller side: a 64 tile
    /// inset by 7 leaves 50.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - by * 2f, r.Height - by * 2f);
}
