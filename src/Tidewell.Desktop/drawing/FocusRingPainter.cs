/*
 * Outlines the focused button with a dark shade first and a slightly narrower bright line over it,
 * as a ring or a rounded rectangle.
 */
using Raylib_cs;
using Tidewell.Menus;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>Draws the keyboard's focus ring round the focused button of a menu: a bright, softly pulsing outline over everything.</summary>
public static class FocusRingPainter
{
    public static void Draw(FocusRing focus, float scale, double time)
    {
        if (focus == null || !focus.TryGetRing(out var r, out var round)) return;
        var c = UiStyle.FocusRing;
        // Swings between 0.7 and 1 about once a second, so the alphas below never exceed their
        // full value.
        var pulse = 0.85f + 0.15f * MathF.Sin((float)(time * 6.0));
        var colour = new Color(c.R, c.G, c.B, (byte)(c.A * pulse));
        var shade = new Color((byte)20, (byte)30, (byte)50, (byte)(150 * pulse));
        var gap = 5f * scale;
        var thick = 5f * scale;
        if (round)
        {
            var radius = MathF.Min(r.Width, r.Height) * 0.5f + gap;
            Raylib.DrawRing(r.Center, radius - 1f * scale, radius + thick + 1f * scale, 0f, 360f, 48, shade);
            Raylib.DrawRing(r.Center, radius, radius + thick, 0f, 360f, 48, colour);
            return;
        }
        var rr = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        // raylib takes roundness as twice the corner radius over the shorter side. The added 5
        // matches the gap, keeping the outline parallel to the button's corner; the floor of 1
        // avoids dividing by zero.
        var roundness = Math.Clamp(2f * (UiStyle.CornerButton + 5f) * scale / MathF.Max(1f, MathF.Min(rr.Width, rr.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rr.X - 1f * scale, rr.Y - 1f * scale, rr.Width + 2f * scale, rr.Height + 2f * scale), roundness, 12, thick + 2f * scale, shade);
        Raylib.DrawRectangleRoundedLinesEx(rr, roundness, 12, thick, colour);
    }
}
