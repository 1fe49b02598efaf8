/*
 * Draws an icon by name into a rectangle, using flat raylib shapes scaled to the rectangle's
 * shorter side. Draw stores the shade and the disabled flag in fields, then draws one of its own
 * icons or offers the name to MenuIcons and then ControlIcons, which call back into K and Edge for
 * their colours. Because that state is shared and stays until the next Draw, icons have to be
 * drawn one after another. Tri and Star are static helpers that take finished colours, so callers
 * pass them through K first.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The game's icons, drawn by code from simple shapes: the three coin units, the egg, the
/// pointer and the paw here, the menu buttons' icons in <see cref="MenuIcons"/>. Every colour
/// goes through <see cref="K"/>, which darkens a pressed icon and greys a disabled one.
/// </summary>
public sealed class IconPainter
{
    readonly MenuIcons menu;
    readonly ControlIcons controls;
    /// <summary>
    /// Set at the start of Draw and read by K. Neither this nor the grey flag is reset afterwards,
    /// so a call to K between icons uses the last icon's values.
    /// </summary>
    float shade = 1f;
    bool grey;

    public IconPainter()
    {
        menu = new MenuIcons(this);
        controls = new ControlIcons(this);
    }

    /// <summary>Draws a named icon filling a rectangle; <paramref name="shade"/> darkens it and <paramref name="disabled"/> greys it.</summary>
    public void Draw(string name, RectF r, Color tint, float shade = 1f, bool disabled = false)
    {
        // Both fields must be set before any shape is drawn, as the shapes ask K for colours
        // without passing the state along.
        this.shade = shade;
        grey = disabled;
        var c = r.Center;
        // Half the shorter side keeps the icon undistorted: a rectangle of 120 by 80 gives s = 40,
        // centred with room left at the sides.
        var s = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (name)
        {
            case "icon.coin": Coin(c, s); break;
            case "icon.gem": Gem(c, s); break;
            case "icon.diamond": Diamond(c, s); break;
            case "icon.egg": Egg(c, s); break;
            case "icon.pointer": Pointer(c, s, tint); break;
            case "icon.creature": Paw(c, s, tint); break;
            default:
                // MenuIcons is asked first, so it would win a name known to both. A name neither
                // knows becomes a tinted disc; besides that, the tint matters only to the pointer
                // and the paw.
                if (!menu.Draw(name, c, s) && !controls.Draw(name, c, s)) Raylib.DrawCircleV(c, s * 0.8f, K(tint));
                break;
        }
    }

    /// <summary>A colour as this icon shows it now.</summary>
    public Color K(byte r, byte g, byte b, byte a = 255)
    {
        float fr = r, fg = g, fb = b;
        if (grey)
        {
            // A disabled colour moves three quarters of the way to its own brightness, so a trace
            // of the hue remains: (200, 0, 0) has brightness 60 and becomes about (95, 45, 45).
            var l = 0.3f * fr + 0.59f * fg + 0.11f * fb;
            fr += (l - fr) * 0.75f; fg += (l - fg) * 0.75f; fb += (l - fb) * 0.75f;
        }
        // Shading comes after greying. The cap at 255 keeps a shade above 1 from overflowing the
        // byte, and alpha passes through unchanged.
        return new Color((byte)Math.Min(255f, fr * shade), (byte)Math.Min(255f, fg * shade), (byte)Math.Min(255f, fb * shade), a);
    }

    public Color K(Color c) => K(c.R, c.G, c.B, c.A);

    /// <summary>A thick dark edge under a shape, the same for every icon.</summary>
    public Color Edge => K(60, 40, 30, 170);

    void Coin(Vector2 c, float s)
    {
        // The coin is built from the back: a lowered dark rim, the gold disc, a ring from 0.64 to
        // 0.74 s, and a paler disc that exactly fills the ring.
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.1f), s * 0.92f, K(176, 104, 18));
        Raylib.DrawCircleV(c, s * 0.92f, K(255, 196, 52));
        Raylib.DrawRing(c, s * 0.64f, s * 0.74f, 0, 360, 28, K(232, 152, 30));
        Raylib.DrawCircleV(c, s * 0.64f, K(255, 218, 100));
        // A star stamped in the middle.
        Star(c, s * 0.42f, s * 0.18f, K(236, 160, 32));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.4f, -s * 0.42f), s * 0.14f, K(255, 250, 220, 220));
    }

    /// <summary>The ten-thousand gem: a cut sea-blue emerald.</summary>
    void Gem(Vector2 c, float s)
    {
        Span<Vector2> p = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The corners lie at 30, 90, 150, 210, 270 and 330 degrees, clockwise from the right,
            // so one points straight down and one straight up. The smaller vertical factor makes
            // the gem slightly squat.
            var a = MathF.PI / 3f * i + MathF.PI / 6f;
            p[i] = c + new Vector2(MathF.Cos(a) * s * 0.9f, MathF.Sin(a) * s * 0.82f);
        }
        var inner = 0.55f;
        var light = K(160, 236, 255);
        var mid = K(72, 196, 246);
        var dark = K(30, 130, 200);
        // The shadow's turn of 30 degrees lines its corners up with the facets drawn over it.
        Raylib.DrawPoly(c + new Vector2(0, s * 0.08f), 6, s * 0.92f, 30f, K(20, 80, 140, 200));
        for (int i = 0; i < 6; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 6];
            // Facet i lies between corners i and i + 1, the last wrapping to corner 0. Facets 3
            // and 4 are the upper two and catch the light, 0 and 1 are the lower two and dark, 2
            // and 5 are the sides.
            var col = i is 3 or 4 ? light : i is 0 or 1 ? dark : mid;
            Tri(a, c, b, col);
            // The same facet shrunk to 0.55 towards the centre makes the flat top of the stone. It
            // must follow its outer facet, which would cover it.
            Tri(c + (a - c) * inner, c, c + (b - c) * inner, i is 3 or 4 ? K(200, 246, 255) : mid);
        }
        Raylib.DrawCircleV(c + new Vector2(-s * 0.3f, -s * 0.32f), s * 0.1f, K(255, 255, 255, 230));
    }

    /// <summary>The hundred-million diamond: a violet brilliant with a crown and a pavilion.</summary>
    void Diamond(Vector2 c, float s)
    {
        var tl = c + new Vector2(-s * 0.55f, -s * 0.62f);
        var tr = c + new Vector2(s * 0.55f, -s * 0.62f);
        var l = c + new Vector2(-s * 0.95f, -s * 0.2f);
        var r = c + new Vector2(s * 0.95f, -s * 0.2f);
        var bottom = c + new Vector2(0, s * 0.95f);
        var mid = c + new Vector2(0, -s * 0.2f);
        // The widest line of the stone lies at -0.2 s: three triangles above it form the crown,
        // two below it the pavilion. This dark copy is of the pavilion only, lowered by 0.1 s.
        Tri(l + new Vector2(0, s * 0.1f), bottom + new Vector2(0, s * 0.1f), r + new Vector2(0, s * 0.1f), K(90, 40, 140, 200));
        Tri(tl, l, mid, K(226, 180, 255));
        Tri(tl, mid, tr, K(246, 220, 255));
        Tri(tr, mid, r, K(200, 140, 250));
        Tri(l, bottom, mid, K(190, 120, 245));
        Tri(mid, bottom, r, K(140, 76, 210));
        // A pale facet laid across the seam of the two lower faces, so it has to come after them.
        Tri(c + new Vector2(-s * 0.35f, -s * 0.2f), bottom, c + new Vector2(s * 0.1f, -s * 0.2f), K(216, 160, 255));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.28f, -s * 0.42f), s * 0.1f, K(255, 255, 255, 240));
    }

    void Egg(Vector2 c, float s)
    {
        FlatShapes.Ellipse((int)c.X, (int)(c.Y + s * 0.07f), s * 0.7f, s * 0.9f, K(190, 150, 100));
        FlatShapes.Ellipse((int)c.X, (int)c.Y, s * 0.66f, s * 0.86f, K(255, 246, 222));
        // A darker oval set towards the lower right, then mostly covered by the lighter one in the
        // next step; what remains visible is a thin shaded crescent on that side.
        FlatShapes.Ellipse((int)(c.X + s * 0.12f), (int)(c.Y + s * 0.12f), s * 0.5f, s * 0.7f, K(245, 232, 200));
        FlatShapes.Ellipse((int)c.X, (int)c.Y, s * 0.56f, s * 0.74f, K(255, 248, 230));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.25f, s * 0.15f), s * 0.15f, K(142, 224, 107));
        Raylib.DrawCircleV(c + new Vector2(s * 0.22f, -s * 0.3f), s * 0.12f, K(255, 150, 180));
        Raylib.DrawCircleV(c + new Vector2(s * 0.25f, s * 0.42f), s * 0.1f, K(110, 190, 255));
        FlatShapes.Ellipse((int)(c.X - s * 0.28f), (int)(c.Y - s * 0.42f), s * 0.1f, s * 0.16f, K(255, 255, 255, 230));
    }

    void Pointer(Vector2 c, float s, Color tint)
    {
        // The pointer aims downwards. Its head and shaft are first drawn larger in the edge
        // colour, then smaller in the tint, which leaves an outline all round.
        Tri(c + new Vector2(-s * 0.75f, -s * 0.12f), c + new Vector2(0, s * 0.95f), c + new Vector2(s * 0.75f, -s * 0.12f), Edge);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.31f, c.Y - s * 0.92f, s * 0.62f, s * 0.9f), 0.45f, 6, Edge);
        Tri(c + new Vector2(-s * 0.58f, -s * 0.06f), c + new Vector2(0, s * 0.76f), c + new Vector2(s * 0.58f, -s * 0.06f), K(tint));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.23f, c.Y - s * 0.84f, s * 0.46f, s * 0.84f), 0.45f, 6, K(tint));
    }

    void Paw(Vector2 c, float s, Color tint)
    {
        var t = K(tint);
        // One pad and four toes mirrored about the centre, the outer pair lower and slightly
        // smaller. They share one colour, with no dark edge.
        FlatShapes.Ellipse((int)c.X, (int)(c.Y + s * 0.3f), s * 0.5f, s * 0.42f, t);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.58f, -s * 0.12f), s * 0.2f, t);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.22f, -s * 0.52f), s * 0.21f, t);
        Raylib.DrawCircleV(c + new Vector2(s * 0.22f, -s * 0.52f), s * 0.21f, t);
        Raylib.DrawCircleV(c + new Vector2(s * 0.58f, -s * 0.12f), s * 0.2f, t);
    }

    /// <summary>A filled triangle whatever the order of its corners (raylib draws only one winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The sign of the cross product tells which way the corners turn. For (0,0), (1,0), (0,1)
        // it is 1, so the last two are swapped before drawing. Corners on one line give 0 and pass
        // unchanged, having no area to fill.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) FlatShapes.Triangle(a, c, b, color);
        else FlatShapes.Triangle(a, b, c, color);
    }

    /// <summary>A five-pointed star of outer radius <paramref name="outer"/>.</summary>
    public static void Star(Vector2 c, float outer, float inner, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            // The first tip is at -90 degrees, straight up, and the others follow every 72
            // degrees. The inner corners lie 36 degrees to either side, so neighbouring arms share
            // them and no gap is left.
            var a0 = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var a1 = a0 + MathF.PI / 5f;
            var a2 = a0 - MathF.PI / 5f;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var right = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var left = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            // Each arm is a kite cut in two: the point outside the inner corners, and the part
            // joining them to the centre.
            Tri(tip, left, right, color);
            Tri(c, right, left, color);
        }
    }
}
