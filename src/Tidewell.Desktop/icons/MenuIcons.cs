/*
 * Builds the button icons out of flat raylib shapes instead of image files. Draw matches a name
 * and hands the centre and half-size to one private method, which places its shapes as fractions
 * of s around c, so an icon scales with s alone. Y grows downward, so a negative y offset is up
 * and raylib's angles run clockwise from the right. Later shapes cover earlier ones, which makes
 * the order of calls part of the picture: edges first, bodies next, details last. Colours come
 * from the shared painter, the only state held here, while Tri and Star come in through the static
 * import.
 */
using System.Numerics;
using Raylib_cs;
using static Tidewell.Desktop.IconPainter;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The icons of the buttons: automatic merge, laboratory, shop, collection, options, full-size
/// screen, camera size, share, picture, coupon, achievements and the double-coin badge. Each is
/// drawn centred on c with half-size s, in its own colours with a soft dark edge.
/// </summary>
public sealed class MenuIcons
{
    readonly IconPainter p;
    public MenuIcons(IconPainter painter) => p = painter;

    /// <summary>
    /// Matches the name exactly, case included. An unknown or null name reaches the default branch,
    /// draws nothing and returns false, so the caller can tell that no icon was painted. A new icon
    /// needs its own case here that returns true.
    /// </summary>
    public bool Draw(string name, Vector2 c, float s)
    {
        switch (name)
        {
            case "icon.auto": Auto(c, s); return true;
            case "icon.lab": Flask(c, s); return true;
            case "icon.shop": Shop(c, s); return true;
            case "icon.collection": Book(c, s); return true;
            case "icon.options": Gear(c, s); return true;
            case "icon.fullscreen": FullScreen(c, s); return true;
            case "icon.camera": Magnifier(c, s); return true;
            case "icon.share": Share(c, s); return true;
            case "icon.picture": Picture(c, s); return true;
            case "icon.coupon": Coupon(c, s); return true;
            case "icon.achievements": Trophy(c, s); return true;
            case "icon.double": Double(c, s); return true;
            default: return false;
        }
    }

    void Auto(Vector2 c, float s)
    {
        var white = p.K(255, 255, 255);
        var edge = p.Edge;
        // The same shapes are drawn twice: first in the edge colour, shifted down by 0.07 s, then
        // in white at the true place. Only a thin dark rim is left below, 7 pixels at s = 100.
        // Swapping the passes would put the dark copy on top.
        for (int pass = 0; pass < 2; pass++)
        {
            var o = pass == 0 ? new Vector2(0, s * 0.07f) : Vector2.Zero;
            var col = pass == 0 ? edge : white;
            // 200 to 340 degrees is the upper arc and 20 to 160 the lower one, leaving 40-degree
            // gaps at the left and right for the arrowheads.
            Raylib.DrawRing(c + o, s * 0.52f, s * 0.76f, 200, 340, 24, col);
            Raylib.DrawRing(c + o, s * 0.52f, s * 0.76f, 20, 160, 24, col);
            // The head is centred on x = 0.64 s, the middle of the band between radii 0.52 s and
            // 0.76 s, and points down to continue the upper arc clockwise. The next head is this
            // one mirrored through the centre, so both turn the same way.
            Tri(c + o + new Vector2(s * 0.98f, -s * 0.02f), c + o + new Vector2(s * 0.3f, -s * 0.02f), c + o + new Vector2(s * 0.64f, s * 0.38f), col);
            Tri(c + o + new Vector2(-s * 0.98f, s * 0.02f), c + o + new Vector2(-s * 0.3f, s * 0.02f), c + o + new Vector2(-s * 0.64f, -s * 0.38f), col);
        }
        // Two little creatures meeting in the middle: a heart.
        Raylib.DrawCircleV(c + new Vector2(-s * 0.12f, -s * 0.05f), s * 0.15f, p.K(255, 111, 145));
        Raylib.DrawCircleV(c + new Vector2(s * 0.12f, -s * 0.05f), s * 0.15f, p.K(255, 111, 145));
        Tri(c + new Vector2(-s * 0.26f, 0), c + new Vector2(s * 0.26f, 0), c + new Vector2(0, s * 0.3f), p.K(255, 111, 145));
    }

    void Flask(Vector2 c, float s)
    {
        var glass = p.K(226, 244, 255);
        var liquid = p.K(120, 230, 140);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.26f, c.Y - s * 0.9f, s * 0.52f, s * 0.14f), 0.5f, 4, p.K(180, 200, 220));
        // This call takes whole pixels, so the casts drop fractions: at s = 11 the neck is 4 by 6
        // instead of 4.4 by 6.05. The neck reaches down to -0.25 s while the body starts at -0.3
        // s, and that overlap helps to hide the rounding.
        Raylib.DrawRectangle((int)(c.X - s * 0.2f), (int)(c.Y - s * 0.8f), (int)(s * 0.4f), (int)(s * 0.55f), glass);
        // The flask's body is a trapezoid made of two triangles that share the diagonal from top
        // left to bottom right. Both must keep the same two corners on that diagonal, or a gap
        // opens.
        Tri(c + new Vector2(-s * 0.2f, -s * 0.3f), c + new Vector2(-s * 0.78f, s * 0.78f), c + new Vector2(s * 0.78f, s * 0.78f), glass);
        Tri(c + new Vector2(-s * 0.2f, -s * 0.3f), c + new Vector2(s * 0.78f, s * 0.78f), c + new Vector2(s * 0.2f, -s * 0.3f), glass);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.8f, c.Y + s * 0.66f, s * 1.6f, s * 0.2f), 0.6f, 4, glass);
        // The liquid is split the same way and kept just inside the glass: at 0.22 s down the
        // glass is about 0.48 s wide on each side, the liquid 0.46 s. Reshaping the body means
        // recomputing these corners.
        Tri(c + new Vector2(-s * 0.46f, s * 0.22f), c + new Vector2(-s * 0.72f, s * 0.74f), c + new Vector2(s * 0.72f, s * 0.74f), liquid);
        Tri(c + new Vector2(-s * 0.46f, s * 0.22f), c + new Vector2(s * 0.72f, s * 0.74f), c + new Vector2(s * 0.46f, s * 0.22f), liquid);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.12f, s * 0.45f), s * 0.1f, p.K(255, 255, 255, 210));
        Raylib.DrawCircleV(c + new Vector2(s * 0.2f, s * 0.56f), s * 0.07f, p.K(255, 255, 255, 180));
        Raylib.DrawCircleV(c + new Vector2(s * 0.05f, -s * 0.02f), s * 0.07f, p.K(200, 255, 210, 200));
    }

    /// <summary>The shop: a striped awning over a little stall.</summary>
    void Shop(Vector2 c, float s)
    {
        var wall = p.K(255, 240, 214);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.78f, c.Y - s * 0.2f, s * 1.56f, s * 1.06f), 0.15f, 4, p.Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.72f, c.Y - s * 0.25f, s * 1.44f, s * 1.0f), 0.15f, 4, wall);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.22f, c.Y + s * 0.2f, s * 0.44f, s * 0.55f), 0.3f, 4, p.K(200, 120, 70));
        // Four stripes at a pitch of 0.45 s run from -0.9 s to 0.9 s, so another count needs
        // another pitch. The discs have a diameter of one pitch and sit on the stripes' lower
        // ends, so their lower halves form the scalloped hem.
        for (int i = 0; i < 4; i++)
        {
            var x = c.X - s * 0.9f + i * s * 0.45f;
            var col = i % 2 == 0 ? p.K(255, 96, 110) : p.K(255, 255, 255);
            Raylib.DrawRectangle((int)x, (int)(c.Y - s * 0.85f), (int)(s * 0.46f), (int)(s * 0.5f), col);
            Raylib.DrawCircleV(new Vector2(x + s * 0.225f, c.Y - s * 0.35f), s * 0.225f, col);
        }
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.95f, c.Y - s * 0.95f, s * 1.9f, s * 0.16f), 0.6f, 4, p.K(230, 70, 90));
    }

    /// <summary>The collection: an album with a paw on its cover.</summary>
    void Book(Vector2 c, float s)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.68f, c.Y - s * 0.82f, s * 1.4f, s * 1.72f), 0.15f, 4, p.Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.56f, c.Y - s * 0.78f, s * 1.3f, s * 1.6f), 0.12f, 4, p.K(255, 250, 236));
        // The cover stops at 0.58 s on the right while the pages below it reach 0.74 s, which
        // leaves a strip of paper showing.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.86f, s * 1.28f, s * 1.62f), 0.14f, 4, p.K(72, 180, 160));
        Raylib.DrawRectangle((int)(c.X - s * 0.7f), (int)(c.Y - s * 0.86f), (int)(s * 0.22f), (int)(s * 1.62f), p.K(50, 140, 126));
        var paw = p.K(255, 255, 255, 235);
        // The paw sits a little right of c because the spine takes the cover's left 0.22 s; the
        // rest of the cover has its middle near 0.05 s.
        var pc = c + new Vector2(s * 0.06f, s * 0.05f);
        FlatShapes.Ellipse((int)pc.X, (int)(pc.Y + s * 0.14f), s * 0.24f, s * 0.2f, paw);
        for (int i = 0; i < 4; i++)
        {
            // Minus a quarter turn is straight up, and i - 1.5 spreads the toes evenly about it:
            // -0.825, -0.275, 0.275 and 0.825 radians.
            var a = -MathF.PI * 0.5f + (i - 1.5f) * 0.55f;
            Raylib.DrawCircleV(pc + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.36f, s * 0.1f, paw);
        }
    }

    void Gear(Vector2 c, float s)
    {
        var metal = p.K(236, 242, 250);
        for (int pass = 0; pass < 2; pass++)
        {
            var o = pass == 0 ? new Vector2(0, s * 0.07f) : Vector2.Zero;
            var col = pass == 0 ? p.Edge : metal;
            // Each bar passes through the centre and so makes two opposite teeth; eight bars 22.5
            // degrees apart cover the half turn that gives sixteen. The origin is half the bar's
            // size, which makes it spin about its own middle.
            for (int i = 0; i < 8; i++)
                Raylib.DrawRectanglePro(new Rectangle(c.X + o.X, c.Y + o.Y, s * 0.36f, s * 1.7f), new Vector2(s * 0.18f, s * 0.85f), i * 22.5f, col);
            Raylib.DrawCircleV(c + o, s * 0.66f, col);
        }
        Raylib.DrawCircleV(c, s * 0.28f, p.K(110, 130, 160));
        Raylib.DrawRing(c, s * 0.42f, s * 0.5f, 0, 360, 24, p.K(200, 210, 225));
    }

    void FullScreen(Vector2 c, float s)
    {
        var white = p.K(255, 255, 255);
        float a = s * 0.85f, len = s * 0.55f, w = s * 0.2f;
        for (int pass = 0; pass < 2; pass++)
        {
            var o = pass == 0 ? new Vector2(0, s * 0.07f) : Vector2.Zero;
            var col = pass == 0 ? p.Edge : white;
            for (int k = 0; k < 4; k++)
            {
                // The parity of k picks left or right and its upper half picks top or bottom: 0 is
                // top left, 1 top right, 2 bottom left, 3 bottom right. Subtracting the sign times
                // len then leads both arms inward from any corner.
                var sx = k % 2 == 0 ? -1f : 1f;
                var sy = k < 2 ? -1f : 1f;
                var corner = c + o + new Vector2(sx * a, sy * a);
                Raylib.DrawRectangleRec(Span(corner, corner - new Vector2(sx * len, 0), w), col);
                Raylib.DrawRectangleRec(Span(corner, corner - new Vector2(0, sy * len), w), col);
            }
        }
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.35f, c.Y - s * 0.35f, s * 0.7f, s * 0.7f), 0.2f, 4, p.K(120, 200, 255));
    }

    /// <summary>
    /// Thickens a horizontal or vertical segment by w / 2 on all sides, ends included, so two arms
    /// meeting at a corner fill it squarely. Min and Max make the order of the ends irrelevant and
    /// keep the size positive. From (-85, -85) to (-30, -85) with w = 20 it gives x = -95, y = -95,
    /// width 75, height 20. A slanted segment would become its whole bounding box.
    /// </summary>
    static Rectangle Span(Vector2 a, Vector2 b, float w)
    {
        var min = Vector2.Min(a, b) - new Vector2(w * 0.5f);
        var max = Vector2.Max(a, b) + new Vector2(w * 0.5f);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Camera size: a magnifying glass with a plus.</summary>
    void Magnifier(Vector2 c, float s)
    {
        var lens = c + new Vector2(-s * 0.15f, -s * 0.15f);
        // The handle goes first so that the lens hides its inner end, which lies about 0.59 s from
        // the lens's centre, within the 0.66 s rim.
        FlatShapes.Line(lens + new Vector2(s * 0.42f, s * 0.42f), c + new Vector2(s * 0.85f, s * 0.85f), s * 0.3f, p.K(200, 120, 70));
        Raylib.DrawCircleV(lens + new Vector2(0, s * 0.06f), s * 0.66f, p.Edge);
        Raylib.DrawCircleV(lens, s * 0.66f, p.K(255, 255, 255));
        Raylib.DrawCircleV(lens, s * 0.5f, p.K(150, 215, 255));
        Raylib.DrawRectangleRec(new Rectangle(lens.X - s * 0.28f, lens.Y - s * 0.07f, s * 0.56f, s * 0.14f), p.K(255, 255, 255));
        Raylib.DrawRectangleRec(new Rectangle(lens.X - s * 0.07f, lens.Y - s * 0.28f, s * 0.14f, s * 0.56f), p.K(255, 255, 255));
    }

    void Share(Vector2 c, float s)
    {
        var a = c + new Vector2(-s * 0.5f, 0);
        var b = c + new Vector2(s * 0.5f, -s * 0.55f);
        var d = c + new Vector2(s * 0.5f, s * 0.55f);
        var white = p.K(255, 255, 255);
        // The links are drawn before the dots, which then cover the line ends.
        FlatShapes.Line(a, b, s * 0.16f, white);
        FlatShapes.Line(a, d, s * 0.16f, white);
        Dot(a, s * 0.3f);
        Dot(b, s * 0.3f);
        Dot(d, s * 0.3f);
    }

    void Dot(Vector2 at, float r)
    {
        // The edge's shift follows r, not s, so the rim keeps its proportion at any dot size.
        Raylib.DrawCircleV(at + new Vector2(0, r * 0.2f), r, p.Edge);
        Raylib.DrawCircleV(at, r, p.K(255, 255, 255));
        Raylib.DrawCircleV(at, r * 0.55f, p.K(120, 200, 255));
    }

    /// <summary>A picture: a framed meadow under the sun.</summary>
    void Picture(Vector2 c, float s)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.9f, c.Y - s * 0.66f, s * 1.8f, s * 1.42f), 0.12f, 4, p.Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.9f, c.Y - s * 0.72f, s * 1.8f, s * 1.42f), 0.12f, 4, p.K(255, 255, 255));
        Raylib.DrawRectangle((int)(c.X - s * 0.74f), (int)(c.Y - s * 0.56f), (int)(s * 1.48f), (int)(s * 1.1f), p.K(160, 216, 250));
        Raylib.DrawCircleV(c + new Vector2(s * 0.4f, -s * 0.25f), s * 0.17f, p.K(255, 214, 80));
        // The hills stand on 0.54 s, the sky's lower edge (-0.56 s + 1.1 s), and their outer
        // corners meet its sides at 0.74 s. Resizing the sky means moving them too.
        Tri(c + new Vector2(-s * 0.74f, s * 0.54f), c + new Vector2(-s * 0.25f, -s * 0.15f), c + new Vector2(s * 0.2f, s * 0.54f), p.K(96, 186, 92));
        Tri(c + new Vector2(-s * 0.1f, s * 0.54f), c + new Vector2(s * 0.3f, s * 0.08f), c + new Vector2(s * 0.74f, s * 0.54f), p.K(124, 206, 110));
    }

    /// <summary>A coupon: a ticket with notched sides, a torn line and a star.</summary>
    void Coupon(Vector2 c, float s)
    {
        var paper = p.K(255, 222, 120);
        var rect = new Rectangle(c.X - s * 0.92f, c.Y - s * 0.55f, s * 1.84f, s * 1.1f);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y + s * 0.08f, rect.Width, rect.Height), 0.2f, 4, p.Edge);
        Raylib.DrawRectangleRounded(rect, 0.2f, 4, paper);
        // The notches are discs painted over the ticket's ends, not holes. Half of each lies
        // beyond the paper, so this fixed blue also shows against whatever is behind the icon.
        Raylib.DrawCircleV(c + new Vector2(-s * 0.92f, 0), s * 0.2f, p.K(60, 90, 130));
        Raylib.DrawCircleV(c + new Vector2(s * 0.92f, 0), s * 0.2f, p.K(60, 90, 130));
        // The dashes start 0.2 s apart from -0.45 s; the last runs from 0.35 s to 0.46 s, inside
        // the paper's 0.55 s.
        for (int i = 0; i < 5; i++)
            Raylib.DrawRectangle((int)(c.X - s * 0.3f), (int)(c.Y - s * 0.45f + i * s * 0.2f), (int)(s * 0.07f), (int)(s * 0.11f), p.K(220, 150, 40));
        Star(c + new Vector2(s * 0.3f, 0), s * 0.34f, s * 0.15f, p.K(255, 111, 145));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.75f, c.Y - s * 0.2f, s * 0.32f, s * 0.4f), 0.3f, 4, p.K(255, 246, 210));
    }

    void Trophy(Vector2 c, float s)
    {
        var gold = p.K(255, 200, 60);
        var dark = p.K(220, 150, 30);
        // 90 to 270 degrees is the left half of a ring and -90 to 90 the right half. The cup is
        // drawn afterwards and covers the handles' inner ends.
        Raylib.DrawRing(c + new Vector2(-s * 0.55f, -s * 0.4f), s * 0.18f, s * 0.3f, 90, 270, 16, dark);
        Raylib.DrawRing(c + new Vector2(s * 0.55f, -s * 0.4f), s * 0.18f, s * 0.3f, -90, 90, 16, dark);
        // 0 to 180 degrees is the half below the centre, giving a bowl with a flat top at -0.62 s
        // and its lowest point at c. The rim, stem, foot and base each overlap their neighbour
        // slightly, so they join without a gap.
        Raylib.DrawCircleSector(c + new Vector2(0, -s * 0.62f), s * 0.62f, 0, 180, 20, gold);
        Raylib.DrawRectangle((int)(c.X - s * 0.62f), (int)(c.Y - s * 0.85f), (int)(s * 1.24f), (int)(s * 0.25f), gold);
        Raylib.DrawRectangle((int)(c.X - s * 0.12f), (int)(c.Y - s * 0.05f), (int)(s * 0.24f), (int)(s * 0.45f), dark);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.5f, c.Y + s * 0.38f, s * 1.0f, s * 0.26f), 0.4f, 4, gold);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.62f, c.Y + s * 0.6f, s * 1.24f, s * 0.3f), 0.4f, 4, p.K(170, 110, 60));
        Star(c + new Vector2(0, -s * 0.5f), s * 0.26f, s * 0.11f, p.K(255, 246, 200));
    }

    /// <summary>The double-coins badge: two coins overlapping.</summary>
    void Double(Vector2 c, float s)
    {
        // Opposite offsets keep the pair centred and 0.9 s wide to each side; the second coin, up
        // and to the right, lies on top.
        Coin(c + new Vector2(-s * 0.28f, s * 0.1f), s * 0.62f);
        Coin(c + new Vector2(s * 0.28f, -s * 0.1f), s * 0.62f);
    }

    void Coin(Vector2 c, float r)
    {
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.12f), r, p.K(176, 104, 18));
        Raylib.DrawCircleV(c, r, p.K(255, 196, 52));
        Raylib.DrawCircleV(c, r * 0.7f, p.K(255, 218, 100));
    }
}
