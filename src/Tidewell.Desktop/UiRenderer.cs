/*
 * Paints the screen UI by handing itself to the canvas, which calls Visit with a rectangle and a
 * clip area in pixels. Visit first brings the scissor state into line with the clip, then draws
 * the object's image, model and label in that order, so the label ends up on top. The scissor
 * state carries over from one visit to the next, and Draw resets it before the walk and closes it
 * afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>Draws the screen UI in hierarchy order: panels, bars, icons, labels; pressed and disabled buttons.</summary>
public sealed class UiRenderer : IUIVisitor
{
    readonly GameWorld world;
    readonly TextPainter text;
    readonly IconPainter icons;
    readonly UiModelPainter models = new();
    /// <summary>
    /// Holds a meaningful value only while clipping is true.
    /// </summary>
    RectF currentClip;
    bool clipping;

    public UiRenderer(GameWorld world, TextPainter text)
    {
        this.world = world;
        this.text = text;
        icons = new IconPainter(text);
    }

    public void Draw()
    {
        clipping = false;
        world.Scene.Canvas.Visit(this);
        // Visit leaves the last scissor open for the next rectangle, so one may remain after the
        // walk and would cut off later drawing.
        if (clipping) Raylib.EndScissorMode();
    }

    public void Visit(UIRect rect, RectF r, RectF clip)
    {
        var canvas = world.Scene.Canvas;
        // A clip that covers the whole canvas needs no scissor.
        bool needsClip = clip.Width < canvas.Width || clip.Height < canvas.Height || clip.X > 0 || clip.Y > 0;
        // Switches only on a change, because raylib flushes its batch each time a scissor begins
        // or ends.
        if (needsClip != clipping || (needsClip && clip != currentClip))
        {
            if (clipping) Raylib.EndScissorMode();
            if (needsClip) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
            clipping = needsClip;
            currentClip = clip;
        }
        var go = rect.gameObject;
        var scale = canvas.Scale;
        var button = go.GetComponent<UIButton>();
        // Disabled wins over pressed. The shade reaches only the image on the button's own object,
        // not its model or label.
        float shade = button == null ? 1f : !button.Interactable ? 0.55f : button.Pressed ? 0.82f : 1f;
        var image = go.GetComponent<UIImage>();
        if (image != null) DrawImage(image, r, scale, shade, button != null && button.Pressed);
        var model = go.GetComponent<UIModel>();
        if (model != null) models.Draw(model, r);
        var label = go.GetComponent<UILabel>();
        if (label != null) DrawLabel(label, r, scale);
    }

    /// <summary>
    /// Darkens the colour and leaves alpha alone: a shade of 0.55 turns 200 into 110. Shades above
    /// 1 could overflow a byte.
    /// </summary>
    static Color C(Color32 c, float shade = 1f) => new((byte)(c.R * shade), (byte)(c.G * shade), (byte)(c.B * shade), c.A);

    void DrawImage(UIImage image, RectF r, float scale, float shade, bool pressed)
    {
        var color = C(image.Color, shade);
        // Shrinks the image to 94% about its centre: 200 by 100 becomes 188 by 94, moved in by 6
        // and 3. The caller's rectangle is unchanged, so the label keeps its place.
        if (pressed) r = new RectF(r.X + r.Width * 0.03f, r.Y + r.Height * 0.03f, r.Width * 0.94f, r.Height * 0.94f);
        switch (image.Sprite)
        {
            case "panel":
            case "bar":
                DrawPanel(image, r, scale, color);
                break;
            case "round":
                DrawRound(image, r, color);
                break;
            default:
                icons.Draw(image.Sprite, r, color);
                break;
        }
    }

    static void DrawPanel(UIImage image, RectF r, float scale, Color color)
    {
        // Without a fill method the amount is ignored and the whole shape is drawn.
        var fill = image.Fill == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        // Vertical fills from the bottom up, as y grows downwards: a quarter of a height of 100
        // covers the lowest 25. Other methods fill from the left.
        var rr = image.Fill == FillMethod.Vertical
            ? new Rectangle(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill)
            : new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var corner = image.Corner * scale;
        // raylib wants the corner as a share of half the shorter side: 10 pixels on a side of 40
        // gives 0.5. Taking the filled size keeps the radius steady as a bar empties, until the
        // cap of 1; the lower bound of 1 avoids dividing by zero.
        var roundness = Math.Clamp(corner * 2f / MathF.Max(1f, MathF.Min(rr.Width, rr.Height)), 0f, 1f);
        if (image.Sprite == "panel" && image.Fill == FillMethod.None)
        {
            // A soft drop shadow under panels.
            var shadow = new Rectangle(rr.X, rr.Y + 3f * scale, rr.Width, rr.Height);
            Raylib.DrawRectangleRounded(shadow, roundness, 8, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A / 4)));
        }
        Raylib.DrawRectangleRounded(rr, roundness, 8, color);
    }

    static void DrawRound(UIImage image, RectF r, Color color)
    {
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (image.Fill == FillMethod.Radial)
        {
            var fill = Math.Clamp(image.FillAmount, 0f, 1f);
            // Angles start at the top and run clockwise on the screen: a quarter goes from -90 to
            // 0, from the top to the right.
            if (fill > 0f) Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 36, color);
            return;
        }
        // Painted from back to front: shadow, disc, lighter face. The face reaches 0.12 + 0.82 =
        // 0.94 of the radius at the top, so it stays inside the disc.
        Raylib.DrawCircleV(center + new Vector2(0, radius * 0.06f), radius, new Color((byte)0, (byte)0, (byte)0, (byte)(color.A / 4)));
        Raylib.DrawCircleV(center, radius, color);
        Raylib.DrawCircleV(center - new Vector2(0, radius * 0.12f), radius * 0.82f, Brighter(color));
    }

    /// <summary>
    /// The cap prevents wrapping round: 240 + 22 would otherwise become 6.
    /// </summary>
    static Color Brighter(Color c) => new((byte)Math.Min(255, c.R + 22), (byte)Math.Min(255, c.G + 22), (byte)Math.Min(255, c.B + 22), c.A);

    void DrawLabel(UILabel label, RectF r, float scale)
    {
        var s = label.Text;
        if (s.Length == 0) return;
        var size = label.FontSize * scale;
        var color = C(label.Color);
        var outline = C(label.Outline);
        if (!label.Wrap && s.IndexOf('\n') < 0)
        {
            var m = text.Measure(s, size);
            // Shrinks a line that is too wide in one step: 300 pixels in a box of 200 take two
            // thirds of the size. It is measured again because the position depends on the new
            // width and height.
            if (m.X > r.Width && m.X > 0) { size *= r.Width / m.X; m = text.Measure(s, size); }
            text.Draw(s, new Vector2(AlignX(label.Align, r, m.X), r.Y + (r.Height - m.Y) * 0.5f), size, color, outline);
            return;
        }
        var lines = text.Wrap(s, size, r.Width);
        var lineHeight = size * 1.15f;
        // Shrink a long text until it fits the box.
        while (lines.Length * lineHeight > r.Height && size > 8f)
        {
            // Wraps again at each step, since smaller text may need fewer lines. The loop ends
            // once the size is 8 or less, even if the text is still too tall.
            size *= 0.92f;
            lineHeight = size * 1.15f;
            lines = text.Wrap(s, size, r.Width);
        }
        // Centres the block; text still too tall sticks out equally above and below.
        var y = r.Y + (r.Height - lines.Length * lineHeight) * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            var m = text.Measure(lines[i], size);
            text.Draw(lines[i], new Vector2(AlignX(label.Align, r, m.X), y), size, color, outline);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Any value but Left and Right centres the text.
    /// </summary>
    static float AlignX(TextAlign align, RectF r, float width) => align switch
    {
        TextAlign.Left => r.X,
        TextAlign.Right => r.Right - width,
        _ => r.X + (r.Width - width) * 0.5f,
    };
}
