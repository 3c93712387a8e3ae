/*
 * Paints icons out of layered raylib shapes, where each later call covers the earlier ones. Draw
 * finds the cell's centre and hands it to the method for the requested kind; sizes and offsets
 * there are fractions of the side, so the art scales with the cell. IconAtlas calls Draw once per
 * kind while its render texture is the target and culling is off. Star, Tri, Inset and Slash are
 * shared helpers, and nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyball.Desktop.Rendering;

/// <summary>
/// The drawing code of each icon, in a square cell of side <c>s</c> at <c>o</c> (top-left, Y down). Drawn once,
/// large, into the atlas; mipmaps make them smooth at button sizes. Triangles go counter-clockwise on screen.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// In Coin, Star, Key, Chest, Lock and Hand a dark shade goes down first, larger or slightly
    /// lower, and the lighter shape on top leaves it showing as an outline.
    /// </summary>
    private static readonly Color Gold = new(255, 200, 61, 255);
    private static readonly Color GoldDark = new(201, 128, 0, 255);
    private static readonly Color GoldLight = new(255, 232, 140, 255);
    private static readonly Color Ink = new(52, 40, 70, 255);
    private static readonly Color WhiteSoft = new(255, 255, 255, 255);
    private static readonly Color Wood = new(170, 92, 48, 255);
    private static readonly Color WoodDark = new(112, 56, 30, 255);
    private static readonly Color Steel = new(170, 180, 196, 255);
    private static readonly Color Skin = new(255, 214, 180, 255);
    private static readonly Color SkinDark = new(150, 92, 70, 255);
    private static readonly Color Red = new(240, 70, 90, 255);

    /// <summary>
    /// A kind without a case draws nothing and leaves its atlas cell transparent, so a new IconKind
    /// needs a case here. Only AdvertBadge uses the text drawer, for its lettering.
    /// </summary>
    public static void Draw(IconKind kind, Vector2 o, float s, TextDrawer text)
    {
        var c = o + new Vector2(s, s) * 0.5f;
        switch (kind)
        {
            case IconKind.Coin: Coin(c, s); break;
            // The gold star is smaller than the dark one by 0.08 s at the tips and 0.04 s at the
            // notches, which leaves a rim. Moving it up 0.01 s makes the rim a little heavier
            // below.
            case IconKind.Star: Star(c, s * 0.46f, s * 0.21f, GoldDark); Star(c + new Vector2(0, -s * 0.01f), s * 0.38f, s * 0.17f, Gold); break;
            case IconKind.Key: Key(c, s); break;
            case IconKind.Chest: Chest(c, s); break;
            case IconKind.Lock: Lock(c, s); break;
            case IconKind.Hand: Hand(c, s); break;
            case IconKind.Arrow: Arrow(c, s); break;
            case IconKind.Gear: Gear(c, s); break;
            case IconKind.Sound: Sound(c, s); break;
            case IconKind.Vibration: Vibration(c, s); break;
            case IconKind.AdvertBadge: Advert(c, s, text); break;
            case IconKind.Ticket: Ticket(c, s); break;
            case IconKind.Joystick: Joystick(c, s); break;
            case IconKind.Play: Tri(c + new Vector2(-s * 0.22f, -s * 0.3f), c + new Vector2(-s * 0.22f, s * 0.3f), c + new Vector2(s * 0.3f, 0), WhiteSoft); break;
            case IconKind.Close: Cross(c, s); break;
            case IconKind.Check: Check(c, s); break;
            case IconKind.SoundOff: SoundOff(c, s); break;
            // The bar must come after the plain icon, or the icon would cover it.
            case IconKind.VibrationOff: Vibration(c, s); Slash(c, s); break;
            case IconKind.Steer: DoubleArrow(c, s, 0f, 1f); break;
            // Y points down, so -0.14 puts the right-pointing arrow above the centre and 0.14 puts
            // the left-pointing one below.
            case IconKind.SteerInverted: DoubleArrow(c, s, -0.14f, 1f); DoubleArrow(c, s, 0.14f, -1f); break;
            case IconKind.WifiOff: Wifi(c, s); Slash(c, s); break;
        }
    }

    private static void Coin(Vector2 c, float s)
    {
        // Same radius as the gold disc but 0.03 s lower, so only a crescent shows along the bottom
        // edge.
        DrawCircleV(c + new Vector2(0, s * 0.03f), s * 0.42f, GoldDark);
        DrawCircleV(c, s * 0.42f, Gold);
        DrawRing(c, s * 0.27f, s * 0.32f, 0, 360, 48, GoldDark);
        DrawCircleV(c, s * 0.27f, GoldLight);
        DrawRectangleRounded(new Rectangle(c.X - s * 0.05f, c.Y - s * 0.17f, s * 0.1f, s * 0.34f), 0.5f, 8, GoldDark);
        // raylib measures angles from +X towards +Y, clockwise on screen: 180 is left and 270 is
        // up. The sector from 200 to 250 is therefore a translucent sheen at the upper left, drawn
        // last so it also tints the bar.
        DrawCircleSector(c, s * 0.38f, 200, 250, 16, new Color(255, 255, 255, 110));
    }

    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first point straight up. Ten steps of 36 degrees
            // then alternate tips on even indices with notches on odd ones.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A fan around the centre fills the star, because each edge can be seen from there. The
        // modulo joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) Tri(c, p[(i + 1) % 10], p[i], color);
    }

    private static void Key(Vector2 c, float s)
    {
        var ring = c + new Vector2(-s * 0.2f, 0);
        // The shaft starts at the ring's centre, so its rounded left end is hidden by the discs
        // drawn after it.
        DrawRectangleRounded(new Rectangle(ring.X, c.Y - s * 0.06f, s * 0.5f, s * 0.12f), 0.5f, 8, GoldDark);
        // DrawRectangle takes whole pixels, so the casts drop the fraction. At the atlas cell's
        // side of 225.28 the tooth is 18.02 wide and becomes 18.
        DrawRectangle((int)(c.X + s * 0.14f), (int)(c.Y), (int)(s * 0.08f), (int)(s * 0.16f), GoldDark);
        DrawRectangle((int)(c.X + s * 0.24f), (int)(c.Y), (int)(s * 0.07f), (int)(s * 0.12f), GoldDark);
        DrawCircleV(ring, s * 0.19f, GoldDark);
        DrawCircleV(ring, s * 0.15f, Gold);
        DrawRing(ring, s * 0.05f, s * 0.08f, 0, 360, 32, GoldDark);
    }

    private static void Chest(Vector2 c, float s)
    {
        var body = new Rectangle(c.X - s * 0.4f, c.Y - s * 0.08f, s * 0.8f, s * 0.42f);
        // The lid ends at -0.04 s and the body starts at -0.08 s, so the two overlap and no gap
        // opens between them.
        var lid = new Rectangle(c.X - s * 0.4f, c.Y - s * 0.34f, s * 0.8f, s * 0.3f);
        DrawRectangleRounded(body, 0.18f, 8, WoodDark);
        DrawRectangleRounded(Inset(body, s * 0.03f), 0.18f, 8, Wood);
        DrawRectangleRounded(lid, 0.4f, 8, WoodDark);
        DrawRectangleRounded(Inset(lid, s * 0.03f), 0.4f, 8, new Color(200, 116, 62, 255));
        // Left edges of the two straps. With a width of 0.06 they cover -0.27 to -0.21 and 0.21 to
        // 0.27, mirrored about the centre, and run the full height of lid and body.
        foreach (float x in new[] { -0.27f, 0.21f })
            DrawRectangle((int)(c.X + s * x), (int)(c.Y - s * 0.34f), (int)(s * 0.06f), (int)(s * 0.68f), Gold);
        DrawRectangleRounded(new Rectangle(c.X - s * 0.08f, c.Y - s * 0.12f, s * 0.16f, s * 0.18f), 0.3f, 6, Gold);
        DrawCircleV(c + new Vector2(0, -s * 0.04f), s * 0.03f, Ink);
    }

    private static void Lock(Vector2 c, float s)
    {
        // Angles 180 to 360 are the upper half of the ring, which forms the shackle.
        DrawRing(c + new Vector2(0, -s * 0.08f), s * 0.14f, s * 0.22f, 180, 360, 32, Steel);
        // The two stubs are as wide as the ring is thick, 0.14 to 0.22 s from the centre, and
        // carry its ends down behind the body, whose top is at -0.06 s. Keep these numbers in step
        // with the ring.
        DrawRectangle((int)(c.X - s * 0.22f), (int)(c.Y - s * 0.1f), (int)(s * 0.08f), (int)(s * 0.06f), Steel);
        DrawRectangle((int)(c.X + s * 0.14f), (int)(c.Y - s * 0.1f), (int)(s * 0.08f), (int)(s * 0.06f), Steel);
        var body = new Rectangle(c.X - s * 0.3f, c.Y - s * 0.06f, s * 0.6f, s * 0.44f);
        DrawRectangleRounded(body, 0.25f, 8, GoldDark);
        DrawRectangleRounded(Inset(body, s * 0.035f), 0.25f, 8, Gold);
        DrawCircleV(c + new Vector2(0, s * 0.1f), s * 0.06f, Ink);
        DrawRectangle((int)(c.X - s * 0.025f), (int)(c.Y + s * 0.1f), (int)(s * 0.05f), (int)(s * 0.14f), Ink);
    }

    private static void Hand(Vector2 c, float s)
    {
        // A pointing hand: index finger up, the others folded into the palm.
        void Shape(float grow, Color col)
        {
            // Growing a part moves its corner out by grow and adds twice that to its size, so it
            // widens equally on each side.
            DrawRectangleRounded(new Rectangle(c.X - s * 0.07f - grow, c.Y - s * 0.42f - grow, s * 0.14f + grow * 2, s * 0.5f + grow * 2), 1f, 12, col);
            DrawRectangleRounded(new Rectangle(c.X - s * 0.2f - grow, c.Y - s * 0.05f - grow, s * 0.44f + grow * 2, s * 0.42f + grow * 2), 0.45f, 12, col);
            DrawRectangleRounded(new Rectangle(c.X - s * 0.34f - grow, c.Y - s * 0.02f - grow, s * 0.2f + grow * 2, s * 0.12f + grow * 2), 1f, 12, col);
        }
        // The whole dark silhouette goes down before any skin. Outlining part by part would leave
        // dark seams where the finger and thumb meet the palm.
        Shape(s * 0.035f, SkinDark);
        Shape(0f, Skin);
        // Creases between the folded fingers, at -0.04, 0.05 and 0.14 s.
        for (int i = 0; i < 3; i++)
            DrawLineEx(new Vector2(c.X + s * (-0.04f + 0.09f * i), c.Y + s * 0.02f), new Vector2(c.X + s * (-0.04f + 0.09f * i), c.Y + s * 0.12f), s * 0.02f, SkinDark);
    }

    private static void Arrow(Vector2 c, float s)
    {
        // The shaft runs to 0.06 s, past the head's base at 0, so its rounded end is hidden inside
        // the head.
        DrawRectangleRounded(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.09f, s * 0.42f, s * 0.18f), 0.5f, 8, WhiteSoft);
        Tri(c + new Vector2(0, -s * 0.3f), c + new Vector2(0, s * 0.3f), c + new Vector2(s * 0.38f, 0), WhiteSoft);
    }

    private static void Gear(Vector2 c, float s)
    {
        // Each bar turns about its own middle and sticks out on both sides, so eight bars at 22.5
        // degree steps cover 180 degrees and give sixteen teeth.
        for (int i = 0; i < 8; i++)
            DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.17f, s * 0.9f), new Vector2(s * 0.085f, s * 0.45f), i * 22.5f, WhiteSoft);
        DrawCircleV(c, s * 0.34f, WhiteSoft);
        // The hub is painted solid blue, not cut out, so it keeps this colour on any background.
        DrawCircleV(c, s * 0.14f, new Color(86, 120, 255, 255));
    }

    private static void Sound(Vector2 c, float s)
    {
        DrawRectangleRounded(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.11f, s * 0.16f, s * 0.22f), 0.3f, 6, WhiteSoft);
        // The speaker's cone is a four-sided shape split into two triangles along a shared
        // diagonal. SoundOff repeats the same speaker, so change both together.
        Tri(c + new Vector2(-s * 0.24f, -s * 0.11f), c + new Vector2(-s * 0.24f, s * 0.11f), c + new Vector2(-s * 0.02f, s * 0.28f), WhiteSoft);
        Tri(c + new Vector2(-s * 0.24f, -s * 0.11f), c + new Vector2(-s * 0.02f, s * 0.28f), c + new Vector2(-s * 0.02f, -s * 0.28f), WhiteSoft);
        // Angles -50 to 50 are centred on +X, so the waves open to the right.
        DrawRing(c + new Vector2(-s * 0.04f, 0), s * 0.13f, s * 0.19f, -50, 50, 24, WhiteSoft);
        DrawRing(c + new Vector2(-s * 0.04f, 0), s * 0.26f, s * 0.32f, -50, 50, 24, WhiteSoft);
    }

    private static void Vibration(Vector2 c, float s)
    {
        var phone = new Rectangle(c.X - s * 0.15f, c.Y - s * 0.3f, s * 0.3f, s * 0.6f);
        DrawRectangleRounded(phone, 0.3f, 8, WhiteSoft);
        DrawRectangleRounded(Inset(phone, s * 0.04f), 0.2f, 8, Ink);
        // Mirrors one zigzag to both sides of the phone. Each of the three steps goes out by 0.07
        // s and back while moving down 0.13 s, so each step starts where the last one ended.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = c.X + side * s * 0.27f;
            for (int i = 0; i < 3; i++)
            {
                float y0 = c.Y - s * 0.2f + i * s * 0.13f;
                DrawLineEx(new Vector2(x, y0), new Vector2(x + side * s * 0.07f, y0 + s * 0.065f), s * 0.035f, WhiteSoft);
                DrawLineEx(new Vector2(x + side * s * 0.07f, y0 + s * 0.065f), new Vector2(x, y0 + s * 0.13f), s * 0.035f, WhiteSoft);
            }
        }
    }

    private static void Advert(Vector2 c, float s, TextDrawer text)
    {
        var badge = new Rectangle(c.X - s * 0.4f, c.Y - s * 0.26f, s * 0.8f, s * 0.52f);
        DrawRectangleRounded(badge, 0.35f, 10, new Color(180, 30, 60, 255));
        DrawRectangleRounded(Inset(badge, s * 0.035f), 0.35f, 10, Red);
        float size = s * 0.38f;
        // The measured size places the text's top-left corner half its extent from the centre, so
        // the letters stay centred if the font changes.
        var m = text.MeasurePlain("AD", size);
        text.DrawPlain("AD", c - m * 0.5f, size, WhiteSoft);
    }

    private static void Ticket(Vector2 c, float s)
    {
        var t = new Rectangle(c.X - s * 0.42f, c.Y - s * 0.22f, s * 0.84f, s * 0.44f);
        DrawRectangleRounded(t, 0.2f, 8, new Color(190, 110, 20, 255));
        DrawRectangleRounded(Inset(t, s * 0.03f), 0.2f, 8, new Color(255, 170, 50, 255));
        // The notches are discs in the border colour centred on the ticket's side edges, not
        // holes. Their outer halves reach 0.5 s from the centre, exactly the edge of the cell.
        DrawCircleV(new Vector2(t.X, c.Y), s * 0.08f, new Color(190, 110, 20, 255));
        DrawCircleV(new Vector2(t.X + t.Width, c.Y), s * 0.08f, new Color(190, 110, 20, 255));
        // Four dashes of 0.05 s at a 0.1 s pitch leave equal gaps, like a tear line.
        for (int i = 0; i < 4; i++)
            DrawRectangle((int)(c.X + s * 0.12f), (int)(c.Y - s * 0.17f + i * s * 0.1f), (int)(s * 0.03f), (int)(s * 0.05f), new Color(190, 110, 20, 255));
        Star(c + new Vector2(-s * 0.1f, 0), s * 0.12f, s * 0.055f, WhiteSoft);
    }

    private static void Joystick(Vector2 c, float s)
    {
        // The dark ellipse sits lower and is larger than the steel one, giving the base a visible
        // thickness.
        DrawEllipse((int)c.X, (int)(c.Y + s * 0.26f), s * 0.38f, s * 0.13f, Ink);
        DrawEllipse((int)c.X, (int)(c.Y + s * 0.23f), s * 0.34f, s * 0.1f, Steel);
        DrawRectangleRounded(new Rectangle(c.X - s * 0.04f, c.Y - s * 0.2f, s * 0.08f, s * 0.44f), 0.5f, 8, Ink);
        DrawCircleV(c + new Vector2(0, -s * 0.22f), s * 0.15f, new Color(170, 30, 50, 255));
        DrawCircleV(c + new Vector2(0, -s * 0.23f), s * 0.13f, Red);
        DrawCircleV(c + new Vector2(-s * 0.04f, -s * 0.27f), s * 0.04f, new Color(255, 255, 255, 150));
    }

    private static void Cross(Vector2 c, float s)
    {
        // DrawRectanglePro places the origin point at X, Y, so half the size as origin turns the
        // bar about the icon's centre.
        DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.16f, s * 0.7f), new Vector2(s * 0.08f, s * 0.35f), 45f, WhiteSoft);
        DrawRectanglePro(new Rectangle(c.X, c.Y, s * 0.16f, s * 0.7f), new Vector2(s * 0.08f, s * 0.35f), -45f, WhiteSoft);
    }

    private static void Check(Vector2 c, float s)
    {
        DrawLineEx(c + new Vector2(-s * 0.3f, 0), c + new Vector2(-s * 0.08f, s * 0.24f), s * 0.14f, WhiteSoft);
        DrawLineEx(c + new Vector2(-s * 0.12f, s * 0.22f), c + new Vector2(s * 0.32f, -s * 0.26f), s * 0.14f, WhiteSoft);
        // DrawLineEx strokes have square ends, so a disc of half the stroke width rounds off the
        // corner where they meet.
        DrawCircleV(c + new Vector2(-s * 0.09f, s * 0.23f), s * 0.07f, WhiteSoft);
    }

    private static void SoundOff(Vector2 c, float s)
    {
        DrawRectangleRounded(new Rectangle(c.X - s * 0.36f, c.Y - s * 0.11f, s * 0.16f, s * 0.22f), 0.3f, 6, WhiteSoft);
        Tri(c + new Vector2(-s * 0.24f, -s * 0.11f), c + new Vector2(-s * 0.24f, s * 0.11f), c + new Vector2(-s * 0.02f, s * 0.28f), WhiteSoft);
        Tri(c + new Vector2(-s * 0.24f, -s * 0.11f), c + new Vector2(-s * 0.02f, s * 0.28f), c + new Vector2(-s * 0.02f, -s * 0.28f), WhiteSoft);
        var x = c + new Vector2(s * 0.2f, 0);
        DrawLineEx(x + new Vector2(-s * 0.11f, -s * 0.11f), x + new Vector2(s * 0.11f, s * 0.11f), s * 0.08f, Red);
        DrawLineEx(x + new Vector2(-s * 0.11f, s * 0.11f), x + new Vector2(s * 0.11f, -s * 0.11f), s * 0.08f, Red);
    }

    private static void Wifi(Vector2 c, float s)
    {
        var o = c + new Vector2(0, s * 0.24f);
        DrawCircleV(o, s * 0.07f, WhiteSoft);
        // Arcs of 0.06 s thickness, starting at 0.19, 0.32 and 0.45 s from the dot. Angles 225 to
        // 315 are centred on 270, which is up.
        for (int i = 1; i <= 3; i++)
            DrawRing(o, s * (0.06f + 0.13f * i), s * (0.12f + 0.13f * i), 225, 315, 32, WhiteSoft);
    }

    // A red bar across the icon, with a white rim so it reads on any button colour.
    private static void Slash(Vector2 c, float s)
    {
        var a = c + new Vector2(-s * 0.34f, -s * 0.34f);
        var b = c + new Vector2(s * 0.34f, s * 0.34f);
        // The wider white line leaves 0.025 s showing on each long side of the red one. Both share
        // the same end points, so the ends have no rim.
        DrawLineEx(a, b, s * 0.13f, WhiteSoft);
        DrawLineEx(a, b, s * 0.08f, Red);
    }

    // A horizontal arrow with heads at both ends, raised by dy; direction flips which head is larger.
    private static void DoubleArrow(Vector2 c, float s, float dy, float direction)
    {
        var m = c + new Vector2(0, s * dy);
        // The shaft value is half the bar's thickness. Offset arrows are drawn slimmer because two
        // of them share a cell.
        float half = s * 0.38f, head = s * (dy == 0f ? 0.16f : 0.12f), shaft = s * (dy == 0f ? 0.07f : 0.05f);
        // Without an offset the arrow gets equal heads at both ends, and direction is not read.
        if (dy == 0f)
        {
            DrawRectangleRounded(new Rectangle(m.X - half + head, m.Y - shaft, (half - head) * 2f, shaft * 2f), 0.5f, 6, WhiteSoft);
            Tri(m + new Vector2(-half, 0), m + new Vector2(-half + head * 1.3f, -head * 1.2f), m + new Vector2(-half + head * 1.3f, head * 1.2f), WhiteSoft);
            Tri(m + new Vector2(half, 0), m + new Vector2(half - head * 1.3f, -head * 1.2f), m + new Vector2(half - head * 1.3f, head * 1.2f), WhiteSoft);
            return;
        }
        // With an offset there is one head, on the right for direction 1 and on the left for -1. A
        // positive dy moves the arrow down.
        float tip = half * direction;
        // The shaft stops short of the tip by one head length, on whichever side the head is.
        // Pointing left it covers -0.26 to 0.38 s, and the head, 1.4 times that length, overlaps
        // it.
        DrawRectangleRounded(new Rectangle(m.X - half + (direction < 0 ? head : 0f), m.Y - shaft, half * 2f - head, shaft * 2f), 0.5f, 6, WhiteSoft);
        Tri(m + new Vector2(tip, 0), m + new Vector2(tip - direction * head * 1.4f, -head * 1.2f), m + new Vector2(tip - direction * head * 1.4f, head * 1.2f), WhiteSoft);
    }

    // Corners in any order; sorted counter-clockwise on screen so raylib does not cull the triangle.
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With Y down, a positive cross product means clockwise on screen: (0,0), (1,0), (0,1)
        // gives 1, so the last two corners are swapped.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) DrawTriangle(a, c, b, color);
        else DrawTriangle(a, b, c, color);
    }

    /// <summary>
    /// Keeps the centre and takes by off each side, so by must stay below half the shorter side.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - by * 2f, r.Height - by * 2f);
}
