/*
 * Draws a small set of named icons as layered raylib shapes, without any image files. Draw turns
 * the target rectangle into a centre and a half-size, then picks a routine by name. The routines
 * place their shapes as fractions of that half-size, so an icon scales with its rectangle. Later
 * shapes paint over earlier ones, which makes the order of calls within a routine part of the
 * picture. Calls belong inside an active raylib drawing pass.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>The game's icons, drawn by code from simple shapes.</summary>
public sealed class IconPainter
{
    readonly TextPainter text;
    public IconPainter(TextPainter text) => this.text = text;

    static readonly Color Outline = new(40, 30, 20, 200);

    /// <summary>
    /// Names match exactly; any other name, null included, gives a plain tinted disc. Only that
    /// disc, the pointer and the paw use the tint, the rest keep fixed colours.
    /// </summary>
    public void Draw(string name, RectF r, Color tint)
    {
        var c = r.Center;
        // Half the shorter side keeps the icon undistorted and centred in an oblong rectangle: 64
        // by 40 gives 20.
        var s = MathF.Min(r.Width, r.Height) * 0.5f;
        switch (name)
        {
            case "icon.coin": Coin(c, s); break;
            case "icon.gem": Gem(c, s, new Color(94, 212, 255, 255)); break;
            case "icon.diamond": Gem(c, s, new Color(208, 140, 255, 255)); break;
            case "icon.egg": Egg(c, s); break;
            case "icon.auto": Auto(c, s); break;
            case "icon.lab": Flask(c, s); break;
            case "icon.pointer": Pointer(c, s, tint); break;
            case "icon.creature": Paw(c, s, tint); break;
            default:
                Raylib.DrawCircleV(c, s * 0.8f, tint);
                break;
        }
    }

    static void Coin(Vector2 c, float s)
    {
        // The dark disc sits 0.08 lower, so it shows as a lower rim and ends at 0.08 + 0.92 = 1.0,
        // just on the icon's edge.
        Raylib.DrawCircleV(c + new Vector2(0, s * 0.08f), s * 0.92f, new Color(190, 120, 20, 255));
        Raylib.DrawCircleV(c, s * 0.92f, new Color(255, 201, 60, 255));
        Raylib.DrawCircleV(c, s * 0.66f, new Color(255, 224, 120, 255));
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.12f, c.Y - s * 0.42f, s * 0.24f, s * 0.84f), 0.6f, 4, new Color(230, 160, 30, 255));
    }

    static void Gem(Vector2 c, float s, Color color)
    {
        var top = c + new Vector2(0, -s * 0.85f);
        var left = c + new Vector2(-s * 0.85f, -s * 0.15f);
        var right = c + new Vector2(s * 0.85f, -s * 0.15f);
        var bottom = c + new Vector2(0, s * 0.9f);
        var dark = new Color((byte)(color.R * 0.7f), (byte)(color.G * 0.7f), (byte)(color.B * 0.7f), color.A);
        // Raylib culls triangles whose corners run clockwise on screen, so corners here go
        // counter-clockwise, with y growing downwards.
        Raylib.DrawTriangle(top, left, right, Lighter(color));
        Raylib.DrawTriangle(left, bottom, right, color);
        // Shades the right half of the lower facet, so it must follow the full facet.
        Raylib.DrawTriangle(c + new Vector2(0, -s * 0.15f), bottom, right, dark);
    }

    /// <summary>
    /// The cap stops the byte cast from wrapping: 212 + 50 = 262 would become 6 instead of 255.
    /// </summary>
    static Color Lighter(Color c) => new((byte)Math.Min(255, c.R + 50), (byte)Math.Min(255, c.G + 50), (byte)Math.Min(255, c.B + 50), c.A);

    static void Egg(Vector2 c, float s)
    {
        // The darker ellipse reaches 0.95 down against the shell's 0.86, leaving a shaded edge
        // below but none on top.
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + s * 0.05f), s * 0.7f, s * 0.9f, new Color(200, 170, 120, 255));
        Raylib.DrawEllipse((int)c.X, (int)c.Y, s * 0.66f, s * 0.86f, new Color(255, 246, 222, 255));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.25f, s * 0.15f), s * 0.14f, new Color(142, 224, 107, 255));
        Raylib.DrawCircleV(c + new Vector2(s * 0.2f, -s * 0.3f), s * 0.11f, new Color(255, 150, 180, 255));
        Raylib.DrawCircleV(c + new Vector2(s * 0.25f, s * 0.4f), s * 0.09f, new Color(110, 190, 255, 255));
    }

    static void Auto(Vector2 c, float s)
    {
        var white = new Color(255, 255, 255, 255);
        // The two arcs leave 40-degree gaps at the right and left, where the arrowheads go,
        // pointing down and up for a clockwise turn.
        Raylib.DrawRing(c, s * 0.55f, s * 0.78f, 20, 160, 24, white);
        Raylib.DrawRing(c, s * 0.55f, s * 0.78f, 200, 340, 24, white);
        Raylib.DrawTriangle(c + new Vector2(s * 0.95f, -s * 0.05f), c + new Vector2(s * 0.35f, -s * 0.05f), c + new Vector2(s * 0.65f, s * 0.35f), white);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.95f, s * 0.05f), c + new Vector2(-s * 0.35f, s * 0.05f), c + new Vector2(-s * 0.65f, -s * 0.35f), white);
        Raylib.DrawCircleV(c, s * 0.22f, new Color(255, 217, 94, 255));
    }

    static void Flask(Vector2 c, float s)
    {
        var glass = new Color(220, 240, 255, 255);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.2f, c.Y - s * 0.85f, s * 0.4f, s * 0.6f), 0.3f, 4, glass);
        // Two triangles sharing a diagonal form the body, which starts 0.05 above the neck's lower
        // end so no gap shows.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.2f, -s * 0.3f), c + new Vector2(-s * 0.75f, s * 0.8f), c + new Vector2(s * 0.75f, s * 0.8f), glass);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.2f, -s * 0.3f), c + new Vector2(s * 0.75f, s * 0.8f), c + new Vector2(s * 0.2f, -s * 0.3f), glass);
        // The liquid's sides stay 0.025 inside the glass: at height 0.25 the glass is 0.475 wide
        // each way, the liquid 0.45.
        Raylib.DrawTriangle(c + new Vector2(-s * 0.45f, s * 0.25f), c + new Vector2(-s * 0.7f, s * 0.75f), c + new Vector2(s * 0.7f, s * 0.75f), new Color(120, 230, 140, 255));
        Raylib.DrawTriangle(c + new Vector2(-s * 0.45f, s * 0.25f), c + new Vector2(s * 0.7f, s * 0.75f), c + new Vector2(s * 0.45f, s * 0.25f), new Color(120, 230, 140, 255));
        Raylib.DrawCircleV(c + new Vector2(-s * 0.1f, s * 0.45f), s * 0.1f, new Color(255, 255, 255, 200));
    }

    static void Pointer(Vector2 c, float s, Color tint)
    {
        Raylib.DrawTriangle(c + new Vector2(-s * 0.7f, -s * 0.1f), c + new Vector2(0, s * 0.9f), c + new Vector2(s * 0.7f, -s * 0.1f), Outline);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.55f, -s * 0.05f), c + new Vector2(0, s * 0.75f), c + new Vector2(s * 0.55f, -s * 0.05f), tint);
        // Drawn last, the shaft covers the outline's top edge where it joins the head.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.25f, c.Y - s * 0.85f, s * 0.5f, s * 0.85f), 0.4f, 4, tint);
    }

    static void Paw(Vector2 c, float s, Color tint)
    {
        // The ellipse call takes whole pixels, so the pad can shift by under a pixel against the
        // toes.
        Raylib.DrawEllipse((int)c.X, (int)(c.Y + s * 0.3f), s * 0.48f, s * 0.4f, tint);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.55f, -s * 0.15f), s * 0.2f, tint);
        Raylib.DrawCircleV(c + new Vector2(-s * 0.2f, -s * 0.5f), s * 0.2f, tint);
        Raylib.DrawCircleV(c + new Vector2(s * 0.2f, -s * 0.5f), s * 0.2f, tint);
        Raylib.DrawCircleV(c + new Vector2(s * 0.55f, -s * 0.15f), s * 0.2f, tint);
    }
}
