/*
 * Turns an icon name into raylib drawing calls, made straight into whatever is being drawn at that
 * moment. IconPainter.Draw sets its shade and grey state, tries MenuIcons first and then calls
 * Draw here, which picks the shape method for the name. The shapes place their points as fractions
 * of the half-size s around the centre c, with y growing downwards, and take their colours from
 * the painter, so they follow the state it set last. Many run the same drawing twice through
 * PassOrigin and PassColour, first as a lowered dark copy and then in white. Later calls cover
 * earlier ones, so the order inside a method is part of the picture.
 */
using System.Numerics;
using Raylib_cs;
using static Tidewell.Desktop.IconPainter;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The icons of the menus' own controls: close, the strip's menu and collapse buttons, the
/// music, sound and coin pop-up switches in both states, exit, the cloud buttons, leaderboards,
/// the store link, skipping an advert, the achievement star and lock, and leaving the full-size screen. Drawn like
/// <see cref="MenuIcons"/>: centred on c with half-size s, with a soft dark edge under white shapes.
/// </summary>
public sealed class ControlIcons
{
    /// <summary>
    /// The painter that created this object. Its K and Edge read the shade and grey of the icon now
    /// being drawn, so colours must be asked for at drawing time and not kept in fields.
    /// </summary>
    readonly IconPainter p;
    public ControlIcons(IconPainter painter) => p = painter;

    /// <summary>
    /// Returns true once the name is matched and drawn. False means nothing was drawn, which
    /// IconPainter.Draw answers with a plain circle, so a new case has to return true or the circle
    /// lands on top of it.
    /// </summary>
    public bool Draw(string name, Vector2 c, float s)
    {
        switch (name)
        {
            // Cross gets its arm length, not the icon's half-size, so its dark copy drops 0.08 of
            // 0.62 s, about 0.05 s, a little less than under the other shapes.
            case "icon.close": Cross(c, s * 0.62f, s * 0.26f); return true;
            case "icon.menu": Bars(c, s); return true;
            case "icon.collapse": Chevrons(c, s); return true;
            case "icon.music.on": Note(c, s); return true;
            // The off states reuse the shape of the on state and add the slash last, so that it
            // lies over the shape.
            case "icon.music.off": Note(c, s); Slash(c, s); return true;
            case "icon.sound.on": Speaker(c, s, true); return true;
            case "icon.sound.off": Speaker(c, s, false); Slash(c, s); return true;
            case "icon.coinview.on": CoinPop(c, s); return true;
            case "icon.coinview.off": CoinPop(c, s); Slash(c, s); return true;
            case "icon.exit": Door(c, s); return true;
            case "icon.cloud.save": Cloud(c, s, true); return true;
            case "icon.cloud.load": Cloud(c, s, false); return true;
            case "icon.leaderboard": Podium(c, s); return true;
            case "icon.link": Play(c, s); return true;
            case "icon.skip": Skip(c, s); return true;
            // The star makes its two passes by hand, because it is gold and PassColour gives only
            // the edge colour and white.
            case "icon.star": Star(c + new Vector2(0, s * 0.08f), s * 0.95f, s * 0.42f, p.Edge); Star(c, s * 0.95f, s * 0.42f, p.K(255, 208, 64)); return true;
            case "icon.lock": Padlock(c, s); return true;
            case "icon.shrink": Shrink(c, s); return true;
            case "icon.apply": Tick(c, s); return true;
            case "icon.transfer": Transfer(c, s); return true;
            case "icon.plus": PlusMinus(c, s, true); return true;
            case "icon.minus": PlusMinus(c, s, false); return true;
            default: return false;
        }
    }

    /// <summary>Each shape is drawn twice: pass 0 a dark copy a little lower for its edge, pass 1 the shape itself in white.</summary>
    Color PassColour(int pass) => pass == 0 ? p.Edge : p.K(255, 255, 255);

    /// <summary>
    /// The drop scales with the icon: at s = 50 the dark copy lies 4 pixels below the shape, and
    /// the white pass then leaves only its lower rim in sight.
    /// </summary>
    static Vector2 PassOrigin(int pass, Vector2 c, float s) => pass == 0 ? c + new Vector2(0, s * 0.08f) : c;

    /// <summary>Two arrows, one each way: a game moving between computers.</summary>
    void Transfer(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
            var w = s * 0.22f;
            // The first way is the upper arrow pointing right, the second the lower one pointing
            // left; dir mirrors the same offsets for both.
            for (int way = 0; way < 2; way++)
            {
                var y = way == 0 ? -s * 0.34f : s * 0.34f;
                var dir = way == 0 ? 1f : -1f;
                Vector2 from = o + new Vector2(-dir * s * 0.7f, y), to = o + new Vector2(dir * s * 0.7f, y);
                // The shaft stops 0.2 s short of the tip so that its blunt end stays inside the
                // head, which reaches 0.42 s back.
                FlatShapes.Line(from, to - new Vector2(dir * s * 0.2f, 0), w, col);
                // This calls FlatShapes.Triangle without the winding check of Tri. Multiplying the
                // y offsets by dir as well turns the head round instead of mirroring it, so both
                // arrows keep the one corner order that Tri would also pass on. Dropping dir from
                // y would reverse the left arrow's winding.
                FlatShapes.Triangle(to, to + new Vector2(-dir * s * 0.42f, -dir * s * 0.3f), to + new Vector2(-dir * s * 0.42f, dir * s * 0.3f), col);
            }
        }
    }

    /// <summary>A tick: apply what was entered.</summary>
    void Tick(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
            var w = s * 0.28f;
            // The start of the short stroke, the elbow, and the end of the long stroke.
            Vector2 a = o + new Vector2(-s * 0.62f, 0), b = o + new Vector2(-s * 0.18f, s * 0.46f), e = o + new Vector2(s * 0.66f, -s * 0.5f);
            FlatShapes.Line(a, b, w, col);
            FlatShapes.Line(b, e, w, col);
            // A disc as wide as the strokes rounds the elbow, where two thick lines at an angle
            // would otherwise leave a notch.
            Raylib.DrawCircleV(b, w * 0.5f, col);
        }
    }

    void Cross(Vector2 c, float r, float w)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            // Here r is half the side of the square whose diagonals are drawn, and it also sets
            // the drop of the edge.
            var o = PassOrigin(pass, c, r);
            var col = PassColour(pass);
                FlatShapes.Line(o + new Vector2(-r, -r), o + new Vector2(r, r), w, col);
                FlatShapes.Line(o + new Vector2(-r, r), o + new Vector2(r, -r), w, col);
        }
    }

    /// <summary>A chunky plus (buy one) or minus (take one off).</summary>
    void PlusMinus(Vector2 c, float s, bool plus)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
            // The level bar belongs to both signs. Rectangles are given by their top left corner,
            // so half the length (0.8 s) and half the thickness (0.17 s) are taken off to centre
            // it; the upright bar swaps the two.
            Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.8f, o.Y - s * 0.17f, s * 1.6f, s * 0.34f), 1f, 6, col);
            if (plus) Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.17f, o.Y - s * 0.8f, s * 0.34f, s * 1.6f), 1f, 6, col);
        }
    }

    void Bars(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                // The bars are centred at -0.5 s, 0 and 0.5 s. Each is 0.24 s thick, which leaves
                // gaps of 0.26 s.
                for (int i = -1; i <= 1; i++)
                    Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.75f, o.Y + i * s * 0.5f - s * 0.12f, s * 1.5f, s * 0.24f), 1f, 6, col);
        }
    }

    void Chevrons(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                for (int i = 0; i < 2; i++)
                {
                    // The two chevrons start at -0.55 s and 0.05 s, and their points lie 0.45 s
                    // further right, at -0.1 s and 0.5 s.
                    var x = o.X - s * 0.55f + i * s * 0.6f;
                    FlatShapes.Line(new Vector2(x, o.Y - s * 0.5f), new Vector2(x + s * 0.45f, o.Y), s * 0.22f, col);
                    FlatShapes.Line(new Vector2(x + s * 0.45f, o.Y), new Vector2(x, o.Y + s * 0.5f), s * 0.22f, col);
                }
        }
    }

    void Slash(Vector2 c, float s)
    {
        // The white line goes first and is wider than the red one, so 0.06 s of it shows on either
        // side and parts the slash from the icon beneath. Swapping the two lines would hide the
        // red.
        FlatShapes.Line(c + new Vector2(-s * 0.8f, -s * 0.8f), c + new Vector2(s * 0.8f, s * 0.8f), s * 0.3f, p.K(255, 255, 255));
        FlatShapes.Line(c + new Vector2(-s * 0.8f, -s * 0.8f), c + new Vector2(s * 0.8f, s * 0.8f), s * 0.18f, p.K(232, 70, 80));
    }

    void Note(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                // The note heads are placed on whole pixels by the casts, while stems and beam
                // keep their fractions, so at small sizes they can sit up to a pixel apart from
                // where the fractions say.
                FlatShapes.Ellipse((int)(o.X - s * 0.45f), (int)(o.Y + s * 0.5f), s * 0.3f, s * 0.22f, col);
                FlatShapes.Ellipse((int)(o.X + s * 0.45f), (int)(o.Y + s * 0.35f), s * 0.3f, s * 0.22f, col);
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.24f, o.Y - s * 0.55f, s * 0.13f, s * 1.08f), col);
                Raylib.DrawRectangleRec(new Rectangle(o.X + s * 0.66f, o.Y - s * 0.7f, s * 0.13f, s * 1.08f), col);
                // The slanted beam has four corners and is cut into two triangles along the
                // diagonal from its upper left to its lower right corner. Both must use those same
                // two points, or a gap opens in the beam.
                Tri(new Vector2(o.X - s * 0.24f, o.Y - s * 0.55f), new Vector2(o.X + s * 0.79f, o.Y - s * 0.5f), new Vector2(o.X + s * 0.79f, o.Y - s * 0.82f), col);
                Tri(new Vector2(o.X - s * 0.24f, o.Y - s * 0.55f), new Vector2(o.X - s * 0.24f, o.Y - s * 0.3f), new Vector2(o.X + s * 0.79f, o.Y - s * 0.5f), col);
        }
    }

    void Speaker(Vector2 c, float s, bool waves)
    {
        // With waves the speaker moves 0.3 s left to make room: its back is then at -0.85 s and
        // the outer arc ends at 0.82 s, so the whole stays about centred. Without waves it needs
        // no shift.
        var body = c + new Vector2(waves ? -s * 0.3f : 0f, 0);
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, body, s);
            var col = PassColour(pass);
                Raylib.DrawRectangleRec(new Rectangle(o.X - s * 0.55f, o.Y - s * 0.25f, s * 0.35f, s * 0.5f), col);
                // The cone is a four-cornered shape split along one diagonal. It starts 0.1 s
                // inside the box behind it, so no seam shows between them.
                Tri(new Vector2(o.X - s * 0.3f, o.Y - s * 0.25f), new Vector2(o.X - s * 0.3f, o.Y + s * 0.25f), new Vector2(o.X + s * 0.2f, o.Y + s * 0.65f), col);
                Tri(new Vector2(o.X - s * 0.3f, o.Y - s * 0.25f), new Vector2(o.X + s * 0.2f, o.Y + s * 0.65f), new Vector2(o.X + s * 0.2f, o.Y - s * 0.65f), col);
        }
        // The arcs come after both passes and are drawn once in white, without a dark copy.
        if (!waves) return;
        // The arcs span 50 degrees above and below the rightward direction, which is angle 0, with
        // radii 0.45 to 0.57 s and then 0.8 to 0.92 s.
        for (int i = 0; i < 2; i++)
            Raylib.DrawRing(body + new Vector2(s * 0.2f, 0), s * (0.45f + i * 0.35f), s * (0.57f + i * 0.35f), -50, 50, 12, p.K(255, 255, 255));
    }

    void CoinPop(Vector2 c, float s)
    {
        // The coin sits low and to the left, which frees the upper right corner for the plus.
        var at = c + new Vector2(-s * 0.15f, s * 0.15f);
        Raylib.DrawCircleV(at + new Vector2(0, s * 0.08f), s * 0.62f, p.K(176, 104, 18));
        Raylib.DrawCircleV(at, s * 0.62f, p.K(255, 196, 52));
        Raylib.DrawCircleV(at, s * 0.42f, p.K(255, 218, 100));
        var plus = c + new Vector2(s * 0.55f, -s * 0.55f);
        Raylib.DrawRectangleRec(new Rectangle(plus.X - s * 0.3f, plus.Y - s * 0.09f, s * 0.6f, s * 0.18f), p.K(255, 255, 255));
        Raylib.DrawRectangleRec(new Rectangle(plus.X - s * 0.09f, plus.Y - s * 0.3f, s * 0.18f, s * 0.6f), p.K(255, 255, 255));
    }

    void Door(Vector2 c, float s)
    {
        // The door is brown, so it lays down its own edge, 0.06 s lower, before the face; only the
        // arrow uses the two passes. It has to come before the arrow, which starts on the door and
        // leaves it to the right.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.8f, s * 0.9f, s * 1.6f), 0.15f, 4, p.Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.7f, c.Y - s * 0.86f, s * 0.9f, s * 1.6f), 0.15f, 4, p.K(196, 132, 80));
        Raylib.DrawCircleV(c + new Vector2(s * 0.02f, 0), s * 0.08f, p.K(255, 220, 120));
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                FlatShapes.Line(o + new Vector2(-s * 0.1f, 0), o + new Vector2(s * 0.62f, 0), s * 0.2f, col);
                Tri(o + new Vector2(s * 0.95f, 0), o + new Vector2(s * 0.5f, -s * 0.36f), o + new Vector2(s * 0.5f, s * 0.36f), col);
        }
    }

    void Cloud(Vector2 c, float s, bool up)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                // Three overlapping discs make the top of the cloud, and the rounded bar joins
                // them into a flat base.
                Raylib.DrawCircleV(o + new Vector2(-s * 0.45f, s * 0.1f), s * 0.38f, col);
                Raylib.DrawCircleV(o + new Vector2(s * 0.05f, -s * 0.15f), s * 0.5f, col);
                Raylib.DrawCircleV(o + new Vector2(s * 0.5f, s * 0.12f), s * 0.36f, col);
                Raylib.DrawRectangleRounded(new Rectangle(o.X - s * 0.8f, o.Y + s * 0.05f, s * 1.62f, s * 0.45f), 1f, 6, col);
        }
        var arrow = p.K(70, 130, 200);
        // Tip and tail are heights in units of s, negative being above the centre: saving points
        // up from 0.5 to -0.45, loading points down from -0.4 to 0.5.
        var tip = up ? -0.45f : 0.5f;
        var tail = up ? 0.5f : -0.4f;
        // The shaft ends halfway to the tip and the head begins at a fifth of the way, so they
        // overlap: for saving the shaft reaches -0.225 s and the head's base lies at -0.09 s.
        FlatShapes.Line(c + new Vector2(0, s * tail), c + new Vector2(0, s * tip * 0.5f), s * 0.16f, arrow);
        Tri(c + new Vector2(0, s * tip), c + new Vector2(up ? -s * 0.25f : s * 0.25f, s * tip * 0.2f), c + new Vector2(up ? s * 0.25f : -s * 0.25f, s * tip * 0.2f), arrow);
    }

    void Podium(Vector2 c, float s)
    {
        float[] heights = { 0.9f, 1.4f, 0.6f };
        for (int i = 0; i < 3; i++)
        {
            // The columns share a foot at 0.85 s below the centre, so the top is found by
            // subtracting the height: the middle one, 1.4 s high, ends at -0.55 s, just under the
            // star.
            var h = s * heights[i];
            // The step of 0.58 s against a width of 0.52 s leaves 0.06 s between columns.
            var x = c.X - s * 0.85f + i * s * 0.58f;
            Raylib.DrawRectangleRounded(new Rectangle(x, c.Y + s * 0.85f - h + s * 0.08f, s * 0.52f, h), 0.2f, 4, p.Edge);
            Raylib.DrawRectangleRounded(new Rectangle(x, c.Y + s * 0.85f - h, s * 0.52f, h), 0.2f, 4, p.K(255, 255, 255));
        }
        Star(c + new Vector2(-s * 0.0f, -s * 0.82f), s * 0.26f, s * 0.11f, p.K(255, 208, 64));
    }

    void Play(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            Tri(o + new Vector2(-s * 0.5f, -s * 0.7f), o + new Vector2(-s * 0.5f, s * 0.7f), o + new Vector2(s * 0.75f, 0), PassColour(pass));
        }
    }

    /// <summary>Two arrowheads and a bar: skip to the end.</summary>
    void Skip(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
            for (int i = 0; i < 2; i++)
            {
                // The step equals the length of an arrowhead, so the second one starts where the
                // first one's point ends, at -0.18 s. Its own point reaches 0.44 s, just short of
                // the bar at 0.48 s.
                var x = o.X - s * 0.8f + i * s * 0.62f;
                Tri(new Vector2(x, o.Y - s * 0.55f), new Vector2(x, o.Y + s * 0.55f), new Vector2(x + s * 0.62f, o.Y), col);
            }
            Raylib.DrawRectangleRounded(new Rectangle(o.X + s * 0.48f, o.Y - s * 0.55f, s * 0.22f, s * 1.1f), 0.5f, 4, col);
        }
    }

    void Padlock(Vector2 c, float s)
    {
        var metal = p.K(190, 200, 215);
        // Angles run clockwise on screen from the right, so 180 to 360 degrees is the upper half
        // of the ring, the shackle.
        Raylib.DrawRing(c + new Vector2(0, -s * 0.2f), s * 0.32f, s * 0.48f, 180, 360, 16, metal);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.62f, c.Y - s * 0.12f + s * 0.08f, s * 1.24f, s * 0.95f), 0.25f, 4, p.Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.62f, c.Y - s * 0.12f, s * 1.24f, s * 0.95f), 0.25f, 4, p.K(140, 152, 172));
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.28f), s * 0.13f, p.K(60, 66, 80));
    }

    void Shrink(Vector2 c, float s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var o = PassOrigin(pass, c, s);
            var col = PassColour(pass);
                for (int k = 0; k < 4; k++)
                {
                    // The bits of k choose the corner: 0 is upper left, 1 upper right, 2 lower
                    // left and 3 lower right.
                    var sx = k % 2 == 0 ? -1f : 1f;
                    var sy = k < 2 ? -1f : 1f;
                    // The arrow's point is its inner end. The shaft and both barbs run outwards
                    // from it, which makes the four arrows point to the middle.
                    var inner = o + new Vector2(sx * s * 0.25f, sy * s * 0.25f);
                    FlatShapes.Line(inner, inner + new Vector2(sx * s * 0.55f, sy * s * 0.55f), s * 0.18f, col);
                    FlatShapes.Line(inner, inner + new Vector2(sx * s * 0.45f, 0), s * 0.18f, col);
                    FlatShapes.Line(inner, inner + new Vector2(0, sy * s * 0.45f), s * 0.18f, col);
                }
        }
    }
}
