using System.Numerics;
using Raylib_cs;
using Tidewell.Menus;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Draws the screen UI in hierarchy order: rounded panels with a soft shadow and a light rim,
/// chunky round buttons on a darker base, bars in dark tracks with a shine, icons, labels and
/// creature models. A pressed button sinks onto its base and darkens with everything on it; a
/// disabled one goes grey.
/// </summary>
public sealed class UiRenderer : IUIVisitor
{
    readonly GameWorld world;
    readonly TextPainter text;
    readonly IconPainter icons = new();
    readonly UiModelPainter models = new();
    readonly PicturePainter pictures = new();
    RectF currentClip;
    /// <summary>The least opacity (of 255) worth a draw for a panel's shadow or rim: fainter ones do not show.</summary>
    const int FaintestShown = 24;
    bool clipping;

    public UiRenderer(GameWorld world, TextPainter text)
    {
        this.world = world;
        this.text = text;
    }

    public void Draw()
    {
        clipping = false;
        // The panels, icons and labels share one texture and shader: they go out in as few draws as the clips allow.
        text.BeginBatch();
        world.Scene.Canvas.Visit(this);
        if (clipping) Raylib.EndScissorMode();
        FocusRingPainter.Draw(world.Keyboard?.Focus, world.Scene.Canvas.Scale, world.Scene.Time.Time);
        text.EndBatch();
    }

    public void Visit(UIRect rect, RectF r, RectF clip)
    {
        var canvas = world.Scene.Canvas;
        bool needsClip = clip.Width < canvas.Width || clip.Height < canvas.Height || clip.X > 0 || clip.Y > 0;
        if (needsClip != clipping || (needsClip && clip != currentClip))
        {
            if (clipping) Raylib.EndScissorMode();
            if (needsClip) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
            clipping = needsClip;
            currentClip = clip;
        }
        var go = rect.gameObject;
        var scale = canvas.Scale;
        // A button's state shows on it and on everything drawn on it.
        var button = ButtonOf(rect, out var own);
        bool disabled = button != null && !button.Interactable;
        bool pressed = button != null && button.Pressed && !disabled;
        float shade = disabled ? UiStyle.DisabledShade : pressed ? UiStyle.PressedShade : 1f;
        if (pressed && !own) r = new RectF(r.X, r.Y + 4f * scale, r.Width, r.Height);
        var image = go.GetComponent<UIImage>();
        if (image != null) DrawImage(image, r, scale, shade, disabled, own && pressed);
        var model = go.GetComponent<UIModel>();
        if (model != null) models.Draw(model, r);
        var label = go.GetComponent<UILabel>();
        if (label != null) DrawLabel(label, r, scale, disabled);
        DrawLiveModels(go, r, clip, scale);
    }

    /// <summary>The live creatures placed under this element (objects without a rectangle of their own), kept inside it.</summary>
    void DrawLiveModels(GameObject go, RectF r, RectF clip, float scale)
    {
        var children = go.Transform.Children;
        if (children.Count == 0 || Environment.GetEnvironmentVariable("NOLIVE") == "1") return;
        float x0 = MathF.Max(r.X, clip.X), y0 = MathF.Max(r.Y, clip.Y);
        var inside = new RectF(x0, y0, MathF.Min(r.Right, clip.Right) - x0, MathF.Min(r.Bottom, clip.Bottom) - y0);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<UIRect>() != null) continue;
            var view = child.GetComponent<ModelView>();
            if (view == null) continue;
            models.DrawLive(view, r, inside, scale);
        }
    }

    /// <summary>The button this element is, or sits on (the nearest up the hierarchy).</summary>
    static UIButton ButtonOf(UIRect rect, out bool own)
    {
        own = false;
        for (var t = rect.transform; t != null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<UIButton>();
            if (b == null) continue;
            own = t == rect.transform;
            return b;
        }
        return null;
    }

    static Color Shaded(Color32 c, float shade, bool grey)
    {
        float r = c.R, g = c.G, b = c.B;
        if (grey)
        {
            var l = 0.3f * r + 0.59f * g + 0.11f * b;
            r += (l - r) * UiStyle.DisabledGrey; g += (l - g) * UiStyle.DisabledGrey; b += (l - b) * UiStyle.DisabledGrey;
        }
        return new Color((byte)Math.Min(255f, r * shade), (byte)Math.Min(255f, g * shade), (byte)Math.Min(255f, b * shade), c.A);
    }

    void DrawImage(UIImage image, RectF r, float scale, float shade, bool disabled, bool pressedButton)
    {
        var color = Shaded(image.Color, shade, disabled);
        // Nothing to see: a clear picture that only takes the pointer costs no drawing.
        if (color.A == 0) return;
        if (image.Picture != null)
        {
            pictures.Draw(image.Picture, r, color);
            return;
        }
        switch (image.Sprite)
        {
            case "panel":
                DrawPanel(image, r, scale, color);
                break;
            case "card":
                var card = new Rectangle(r.X, r.Y, r.Width, r.Height);
                Raylib.DrawRectangleRounded(card, Roundness(image.Corner * scale, card), 8, color);
                break;
            case "bar":
                DrawBar(image, r, scale, color);
                break;
            case "round":
                DrawRound(image, r, scale, color, pressedButton);
                break;
            case "dim":
                if (color.A > 0) Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                break;
            default:
                icons.Draw(image.Sprite, r, color, shade, disabled);
                break;
        }
    }

    static float Roundness(float corner, Rectangle rr) => Math.Clamp(corner * 2f / MathF.Max(1f, MathF.Min(rr.Width, rr.Height)), 0f, 1f);

    static void DrawPanel(UIImage image, RectF r, float scale, Color color)
    {
        var rr = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var roundness = Roundness(image.Corner * scale, rr);
        // A soft drop shadow, the panel, and a light rim round its top. On a faint panel (a list
        // row) shadow and rim would not show: they are left out, which spares a software
        // renderer two blended fills per row.
        var rim = UiStyle.PanelRim;
        var shadowAlpha = color.A / 4;
        var rimAlpha = rim.A * color.A / 255;
        if (shadowAlpha >= FaintestShown)
            Raylib.DrawRectangleRounded(new Rectangle(rr.X, rr.Y + 4f * scale, rr.Width, rr.Height), roundness, 10, new Color((byte)10, (byte)20, (byte)30, (byte)shadowAlpha));
        Raylib.DrawRectangleRounded(rr, roundness, 10, color);
        if (rimAlpha >= FaintestShown)
            Raylib.DrawRectangleRoundedLinesEx(new Rectangle(rr.X + 1.5f * scale, rr.Y + 1.5f * scale, rr.Width - 3f * scale, rr.Height - 3f * scale),
                roundness, 10, 1.6f * scale, new Color(rim.R, rim.G, rim.B, (byte)rimAlpha));
    }

    static void DrawBar(UIImage image, RectF r, float scale, Color color)
    {
        var fill = image.Fill == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.Fill == FillMethod.Radial)
        {
            if (fill > 0f) Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + 360f * fill, 36, color);
            return;
        }
        if (fill <= 0f) return;
        var rr = image.Fill == FillMethod.Vertical
            ? new Rectangle(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill)
            : new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
        var roundness = Roundness(image.Corner * scale, rr);
        Raylib.DrawRectangleRounded(rr, roundness, 8, color);
        if (image.Fill != FillMethod.None && rr.Height > 4f && rr.Width > rr.Height)
        {
            // A shine along the top of a filled bar.
            var shine = new Rectangle(rr.X + rr.Height * 0.3f, rr.Y + rr.Height * 0.18f, rr.Width - rr.Height * 0.6f, rr.Height * 0.28f);
            Raylib.DrawRectangleRounded(shine, 1f, 6, new Color((byte)255, (byte)255, (byte)255, (byte)(90 * color.A / 255)));
        }
    }

    static void DrawRound(UIImage image, RectF r, float scale, Color color, bool pressed)
    {
        var center = r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        if (image.Fill == FillMethod.Radial)
        {
            var fill = Math.Clamp(image.FillAmount, 0f, 1f);
            if (fill > 0f) Raylib.DrawRing(center, radius * 0.84f, radius, -90f, -90f + 360f * fill, 40, color);
            return;
        }
        // A darker base under the face; a press pushes the face down onto it.
        var depth = radius * 0.09f;
        var faceCentre = center + new Vector2(0, pressed ? depth * 0.7f : -depth * 0.3f);
        var baseColor = new Color((byte)(color.R * UiStyle.ButtonBaseShade), (byte)(color.G * UiStyle.ButtonBaseShade), (byte)(color.B * UiStyle.ButtonBaseShade), color.A);
        Raylib.DrawCircleV(center + new Vector2(0, depth * 1.6f), radius, new Color((byte)10, (byte)20, (byte)30, (byte)(color.A / 4)));
        Raylib.DrawCircleV(center + new Vector2(0, depth * 0.7f), radius, baseColor);
        Raylib.DrawCircleV(faceCentre, radius * 0.97f, color);
        Raylib.DrawCircleV(faceCentre - new Vector2(0, radius * 0.1f), radius * 0.82f, Brighter(color, 18));
        Raylib.DrawRing(faceCentre, radius * 0.9f, radius * 0.97f, 200f, 340f, 24, new Color((byte)255, (byte)255, (byte)255, (byte)(70 * color.A / 255)));
    }

    static Color Brighter(Color c, int by) => new((byte)Math.Min(255, c.R + by), (byte)Math.Min(255, c.G + by), (byte)Math.Min(255, c.B + by), c.A);

    void DrawLabel(UILabel label, RectF r, float scale, bool disabled)
    {
        var s = label.Text;
        var size = label.FontSize * scale;
        var color = Shaded(label.Color, disabled ? 0.85f : 1f, disabled);
        if (label.CaretIndex >= 0) DrawCaret(label, r, size, color);
        if (s.Length == 0) return;
        var outline = Shaded(label.Outline, 1f, false);
        if (!label.Wrap && s.IndexOf('\n') < 0)
        {
            var m = FitLine(s, r, ref size);
            text.Draw(s, new Vector2(AlignX(label.Align, r, m.X), r.Y + (r.Height - m.Y) * 0.5f), size, color, outline);
            return;
        }
        // Wrapped, and shrunk only if the lines still do not fit the box.
        var fitted = TextLayout.Fit(s, size, r.Width, r.Height, true, measureWidth ??= (t, z) => text.Measure(t, z).X, wrapLines ??= text.Wrap);
        var lines = fitted.Lines;
        size = fitted.Size;
        var lineHeight = size * TextLayout.LineHeight;
        var y = r.Y + (r.Height - lines.Length * lineHeight) * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            var m = text.Measure(lines[i], size);
            text.Draw(lines[i], new Vector2(AlignX(label.Align, r, m.X), y), size, color, outline);
            y += lineHeight;
        }
    }

    TextWidth measureWidth;
    Func<string, float, float, string[]> wrapLines;

    /// <summary>Measures a one-line text, shrinking its size until it fits the box's width.</summary>
    Vector2 FitLine(string s, RectF r, ref float size)
    {
        var m = text.Measure(s, size);
        if (m.X > r.Width && m.X > 0) { size *= r.Width / m.X; m = text.Measure(s, size); }
        return m;
    }

    string caretText, caretPrefix;
    int caretAt = -1;

    /// <summary>A text field's caret: a bar at the caret's place in the one-line text, as tall as the text.</summary>
    void DrawCaret(UILabel label, RectF r, float size, Color color)
    {
        var s = label.Text;
        var at = Math.Min(label.CaretIndex, s.Length);
        if (!ReferenceEquals(s, caretText) || at != caretAt)
        {
            caretText = s;
            caretAt = at;
            caretPrefix = s[..at];
        }
        var full = s.Length > 0 ? FitLine(s, r, ref size) : new Vector2(0, size);
        var before = at > 0 ? text.Measure(caretPrefix, size).X : 0f;
        var x = AlignX(label.Align, r, full.X) + before;
        var height = MathF.Max(full.Y, size);
        Raylib.DrawRectangleRec(new Rectangle(x, r.Y + (r.Height - height) * 0.5f, MathF.Max(2f, size * 0.08f), height), color);
    }

    static float AlignX(TextAlign align, RectF r, float width) => align switch
    {
        TextAlign.Left => r.X,
        TextAlign.Right => r.Right - width,
        _ => r.X + (r.Width - width) * 0.5f,
    };
}
