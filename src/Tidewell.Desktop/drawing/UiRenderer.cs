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
/// disabled one goes grey. Parts that look the same frame after frame are kept drawn in a texture
/// (<see cref="UiCache"/>) and copied from it: on a software renderer a frame's cost is the pixels it
/// fills, and a round button alone stacks five blended discs.
/// </summary>
public sealed class UiRenderer : IUIVisitor, IDisposable
{
    readonly GameWorld world;
    readonly TextPainter text;
    readonly IconPainter icons = new();
    readonly UiModelPainter models = new();
    readonly PicturePainter pictures = new();
    readonly UiCache cache = new();
    /// <summary>This frame's elements in drawing order, and the elements whose subtrees are still open while they are gathered.</summary>
    UiEntry[] entries = new UiEntry[256];
    int count;
    int[] open = new int[32];
    int depth;
    RectF currentClip;
    /// <summary>The least opacity (of 255) worth a draw for a panel's shadow or rim: fainter ones do not show.</summary>
    const int FaintestShown = 24;
    /// <summary>
    /// What copying a pixel from the texture of still parts costs, in pixels of plain shapes filled
    /// (measured on a software renderer): a part is kept only where it fills more than this over
    /// its box, so one flat shape is drawn as it is.
    /// </summary>
    const float CopyCost = 1.3f;
    
    bool clipping;

    public UiRenderer(GameWorld world, TextPainter text)
    {
        this.world = world;
        this.text = text;
    }

    /// <summary>Whether still parts are kept in a texture and copied (on by default); off draws every shape every frame.</summary>
    public bool Keeping { get; set; } = true;

    public void Draw()
    {
        var canvas = world.Scene.Canvas;
        count = 0;
        laidCount = 0;
        depth = 0;
        takeCount = 0;
        canvas.Visit(this);
        while (depth > 0) entries[open[--depth]].End = count;
        // Last first: a subtree is gathered from its children's, each already gathered.
        for (int i = count - 1; i >= 0; i--) GatherTree(i);
        clipping = false;
        if (Keeping) cache.BeginFrame((int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height));
        DrawRun(0, count);
        cache.EndCopying();
        if (clipping) Raylib.EndScissorMode();
        FocusRingPainter.Draw(world.Keyboard?.Focus, canvas.Scale, world.Scene.Time.Time);
        TakeSettled();
    }

    /// <summary>Takes an element in (the canvas visits them in drawing order): what it draws, how it looks and where.</summary>
    public void Visit(UIRect rect, RectF r, RectF clip)
    {
        var parent = ParentRect(rect);
        while (depth > 0 && !ReferenceEquals(entries[open[depth - 1]].Rect, parent)) entries[open[--depth]].End = count;
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        if (depth == open.Length) Array.Resize(ref open, depth * 2);
        var scale = world.Scene.Canvas.Scale;
        // A button's state shows on it and on everything drawn on it.
        var button = ButtonOf(rect, out var own);
        bool disabled = button != null && !button.Interactable;
        bool pressed = button != null && button.Pressed && !disabled;
        if (pressed && !own) r = new RectF(r.X, r.Y + 4f * scale, r.Width, r.Height);
        var go = rect.gameObject;
        ref var e = ref entries[count];
        e = new UiEntry
        {
            Rect = rect, R = r, Clip = clip, Disabled = disabled, PressedButton = own && pressed,
            Shade = disabled ? UiStyle.DisabledShade : pressed ? UiStyle.PressedShade : 1f,
            Image = go.GetComponent<UIImage>(), Model = go.GetComponent<UIModel>(), Label = go.GetComponent<UILabel>(),
            HasLive = HasLiveModels(go), End = count + 1,
        };
        Describe(ref e, scale);
        open[depth++] = count++;
    }

    /// <summary>The nearest rectangle up the hierarchy (the canvas visits it before its children).</summary>
    static UIRect ParentRect(UIRect rect)
    {
        for (var t = rect.transform.Parent; t != null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<UIRect>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>An element's look, the box its drawing can touch and about how much it fills.</summary>
    void Describe(ref UiEntry e, float scale)
    {
        var look = new LookHash(17);
        look.Add(e.R);
        look.Add(e.Clip);
        look.Add(e.Shade);
        look.Add(e.Disabled);
        look.Add(e.PressedButton);
        look.Add(scale);
        var box = PixelBox.Empty;
        float fill = 0f;
        if (e.Image is { } image)
        {
            look.Add(image.Sprite);
            look.Add(image.Color);
            look.Add((ulong)image.Fill);
            look.Add(image.FillAmount);
            look.Add(image.Corner);
            look.Add(image.Picture == null ? 0UL : (ulong)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(image.Picture) + 1UL);
            if (image.Color.A > 0) ImageBox(image, e.R, scale, ref box, ref fill);
        }
        if (e.Label is { } label)
        {
            look.Add(label.Text);
            look.Add(label.FontSize);
            look.Add(label.Color);
            look.Add(label.Outline);
            look.Add((ulong)label.Align);
            look.Add(label.Wrap);
            look.Add((ulong)(uint)label.CaretIndex);
            look.Add((ulong)text.FaceTextureId);
            LabelBox(ref e, label, scale, ref box, ref fill);
        }
        e.Look = look.Value;
        e.Box = box.Intersect(ClipBox(e.Clip));
        e.Fill = fill;
    }

    /// <summary>The whole pixels drawing under a clip may touch: the clip's scissor box, or the whole canvas.</summary>
    PixelBox ClipBox(RectF clip) => NeedsClip(clip)
        ? new PixelBox((int)clip.X, (int)clip.Y, (int)clip.X + (int)clip.Width, (int)clip.Y + (int)clip.Height)
        : new PixelBox(0, 0, (int)MathF.Ceiling(world.Scene.Canvas.Width), (int)MathF.Ceiling(world.Scene.Canvas.Height));

    static void ImageBox(UIImage image, RectF r, float scale, ref PixelBox box, ref float fill)
    {
        var area = r.Width * r.Height;
        if (image.Picture != null)
        {
            box = box.Union(PixelBox.Around(r.X, r.Y, r.Right, r.Bottom));
            fill += area * 2f;
            return;
        }
        switch (image.Sprite)
        {
            case "panel":
                // The panel, its shadow below it and its rim.
                box = box.Union(PixelBox.Around(r.X, r.Y, r.Right, r.Bottom + 4f * scale));
                fill += area * (image.Color.A / 4 >= FaintestShown ? 2f : 1f) + 2f * (r.Width + r.Height) * 1.6f * scale;
                break;
            case "card":
            case "dim":
                box = box.Union(PixelBox.Around(r.X, r.Y, r.Right, r.Bottom));
                fill += area;
                break;
            case "bar":
                box = box.Union(PixelBox.Around(r.X, r.Y, r.Right, r.Bottom));
                fill += area * 1.3f;
                break;
            case "round":
            {
                var c = r.Center;
                var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                var disc = MathF.PI * radius * radius;
                if (image.Fill == FillMethod.Radial)
                {
                    box = box.Union(PixelBox.Around(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius));
                    fill += disc * 0.3f;
                    break;
                }
                // The shadow reaches lowest, 1.6 times the base's depth under the centre.
                box = box.Union(PixelBox.Around(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius + radius * 0.09f * 1.6f));
                fill += disc * 3.9f;
                break;
            }
            default:
            {
                // Icons keep within their half-size of their centre, give or take the odd edge.
                var c = r.Center;
                var s = MathF.Min(r.Width, r.Height) * 0.5f;
                box = box.Union(PixelBox.Around(c.X - s * 1.25f, c.Y - s * 1.25f, c.X + s * 1.25f, c.Y + s * 1.25f));
                fill += 12f * s * s;
                break;
            }
        }
    }

    /// <summary>Lays a label out for the frame (its lines are drawn from this) and gives the box its lines, outline and caret are drawn in.</summary>
    void LabelBox(ref UiEntry e, UILabel label, float scale, ref PixelBox box, ref float fill)
    {
        var r = e.R;
        var s = label.Text;
        var size = label.FontSize * scale;
        var layers = label.Outline.A > 0 ? 9f : 1f;
        if (label.CaretIndex >= 0)
        {
            var margin = Margin(label, size);
            var full = s.Length > 0 ? FitLine(s, r, ref size) : new Vector2(0, size);
            var x = AlignX(label.Align, r, full.X);
            var height = MathF.Max(full.Y, size);
            var y = r.Y + (r.Height - height) * 0.5f;
            box = box.Union(PixelBox.Around(x - margin, y - margin, x + full.X + MathF.Max(2f, size * 0.08f) + margin, y + height + margin));
            fill += (full.X + 2f) * height;
        }
        e.LineFrom = laidCount;
        e.LineCount = LayOut(label, r, scale, out e.TextSize);
        // A single line keeps the margin of the size asked for; wrapped lines that of the size they fit at.
        var lineMargin = Margin(label, IsOneLine(label) ? label.FontSize * scale : e.TextSize);
        for (int i = e.LineFrom; i < e.LineFrom + e.LineCount; i++)
        {
            var (at, m) = (laid[i].At, laid[i].Size);
            box = box.Union(PixelBox.Around(at.X - lineMargin, at.Y - lineMargin, at.X + m.X + lineMargin, at.Y + m.Y + lineMargin));
            fill += m.X * m.Y * 0.6f * layers;
        }
    }

    /// <summary>Outline offsets, and glyphs that reach a little past the line's box.</summary>
    static float Margin(UILabel label, float size) => (label.Outline.A > 0 ? MathF.Max(1f, size * 0.06f) : 0f) + size * 0.15f + 1f;

    static bool IsOneLine(UILabel label) => !label.Wrap && label.Text.IndexOf('\n') < 0;

    /// <summary>One line of a label as the frame draws it: its text, where it starts, and its measured size.</summary>
    readonly record struct LaidLine(string Text, Vector2 At, Vector2 Size);
    /// <summary>The frame's laid-out label lines; an entry names its run of them.</summary>
    LaidLine[] laid = new LaidLine[64];
    int laidCount;

    /// <summary>
    /// Lays a label's text out in its box, appending its lines to the frame's: one line shrunk
    /// until it fits the box's width, or lines wrapped and shrunk only if they still do not fit.
    /// Returns how many lines, and the size they are drawn at.
    /// </summary>
    int LayOut(UILabel label, RectF r, float scale, out float size)
    {
        var s = label.Text;
        size = label.FontSize * scale;
        if (s.Length == 0) return 0;
        if (IsOneLine(label))
        {
            var m = FitLine(s, r, ref size);
            AddLine(new LaidLine(s, new Vector2(AlignX(label.Align, r, m.X), r.Y + (r.Height - m.Y) * 0.5f), m));
            return 1;
        }
        var fitted = TextLayout.Fit(s, size, r.Width, r.Height, true, measureWidth ??= (t, z) => text.Measure(t, z).X, wrapLines ??= text.Wrap);
        var lines = fitted.Lines;
        size = fitted.Size;
        var lineHeight = size * TextLayout.LineHeight;
        var y = r.Y + (r.Height - lines.Length * lineHeight) * 0.5f;
        for (int i = 0; i < lines.Length; i++)
        {
            var m = text.Measure(lines[i], size);
            AddLine(new LaidLine(lines[i], new Vector2(AlignX(label.Align, r, m.X), y), m));
            y += lineHeight;
        }
        return lines.Length;
    }

    void AddLine(LaidLine line)
    {
        if (laidCount == laid.Length) Array.Resize(ref laid, laidCount * 2);
        laid[laidCount++] = line;
    }

    /// <summary>Gathers an element's subtree from its own drawing and its children's subtrees: its look, its box, what it fills, and whether it may be kept in the texture.</summary>
    void GatherTree(int i)
    {
        ref var e = ref entries[i];
        var look = new LookHash(31);
        look.Add(e.Look);
        var box = e.Box;
        float fill = e.Fill;
        bool keepable = !e.HasLive && e.Model == null;
        for (int c = i + 1; c < e.End; c = entries[c].End)
        {
            ref var d = ref entries[c];
            look.Add(d.TreeLook);
            look.Add((ulong)(c - i));
            box = box.Union(d.TreeBox);
            fill += d.TreeFill;
            if (!d.TreeKeepable || d.Clip != e.Clip) keepable = false;
        }
        e.TreeLook = look.Value;
        e.TreeBox = box;
        e.TreeFill = fill;
        e.TreeKeepable = keepable;
    }

    /// <summary>Draws a run of elements: a still subtree copied from the texture, else the element itself (its own shapes kept if they are worth it) and then its children.</summary>
    void DrawRun(int from, int to, bool taking = false)
    {
        for (int i = from; i < to; i = entries[i].End)
        {
            ref var e = ref entries[i];
            bool keeping = Keeping && cache.Ready;
            // A subtree to be drawn into the texture at the end of the frame takes what it holds along.
            bool treeTaken = false;
            if (keeping && e.TreeKeepable && Worth(e.TreeFill, e.TreeBox) && Kept(i, e.End, false, e.TreeLook, e.TreeBox, !taking, out treeTaken)) continue;
            bool ownKeepable = !e.HasLive && e.Model == null;
            if (!(keeping && ownKeepable && e.End > i + 1 && Worth(e.Fill, e.Box) && Kept(i, i + 1, true, e.Look, e.Box, !taking && !treeTaken, out _)))
            {
                SetClip(e.Clip);
                cache.EndCopying();
                DrawOwn(ref e);
            }
            DrawRun(i + 1, e.End, taking || treeTaken);
        }
    }

    static bool Worth(float fill, PixelBox box) => !box.IsEmpty && fill > CopyCost * box.Area;

    /// <summary>
    /// Copies elements from the texture when it holds them as they look now. False when they are
    /// to be drawn as usual; when they have looked the same for a few frames, they are also drawn
    /// into the texture once the frame's UI is done.
    /// </summary>
    bool Kept(int from, int to, bool own, ulong look, PixelBox box, bool mayTake, out bool taken)
    {
        ref var e = ref entries[from];
        var slot = cache.SlotOf(e.Rect, own);
        taken = false;
        if (!cache.Holds(slot, look, box.X0, box.Y0, box.Width, box.Height))
        {
            if (mayTake && UiCache.Settled(slot))
            {
                taken = true;
                if (takeCount == takes.Length) Array.Resize(ref takes, takeCount * 2);
                takes[takeCount++] = new Take(slot, from, to, look, box);
            }
            return false;
        }
        SetClip(e.Clip);
        cache.Copy(slot);
        return true;
    }

    /// <summary>A part to draw into the texture at the end of the frame: its slot, its elements, its look, its box and whether it found a place.</summary>
    readonly record struct Take(UiCache.Slot Slot, int From, int To, ulong Look, PixelBox Box, bool Placed = false);
    Take[] takes = new Take[16];
    int takeCount;

    /// <summary>Draws this frame's settled parts into the texture, after everything else.</summary>
    void TakeSettled()
    {
        if (takeCount == 0) return;
        if (clipping) Raylib.EndScissorMode();
        clipping = false;
        // Places first, so the parts are drawn into a target only as large as the box around them.
        for (int t = 0; t < takeCount; t++)
        {
            var take = takes[t];
            var box = take.Box;
            takes[t] = take with { Placed = cache.Reserve(take.Slot, take.Look, box.X0, box.Y0, box.Width, box.Height) };
        }
        if (cache.BeginTakes())
        {
            for (int t = 0; t < takeCount; t++)
            {
                var take = takes[t];
                if (!take.Placed) continue;
                cache.BeginTaking(take.Slot);
                for (int j = take.From; j < take.To; j++) DrawOwn(ref entries[j]);
                cache.EndTaking();
            }
            cache.EndTakes();
        }
        takeCount = 0;
    }

    bool NeedsClip(RectF clip)
    {
        var canvas = world.Scene.Canvas;
        return clip.Width < canvas.Width || clip.Height < canvas.Height || clip.X > 0 || clip.Y > 0;
    }

    void SetClip(RectF clip)
    {
        bool needsClip = NeedsClip(clip);
        if (needsClip != clipping || (needsClip && clip != currentClip))
        {
            if (clipping) Raylib.EndScissorMode();
            if (needsClip) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
            clipping = needsClip;
            currentClip = clip;
        }
    }

    /// <summary>An element's own drawing: its image, its model, its label and the live creatures under it.</summary>
    void DrawOwn(ref UiEntry e)
    {
        var scale = world.Scene.Canvas.Scale;
        if (e.Image != null) DrawImage(e.Image, e.R, scale, e.Shade, e.Disabled, e.PressedButton);
        if (e.Model != null) models.Draw(e.Model, e.R);
        if (e.Label != null) DrawLabel(ref e, scale);
        if (e.HasLive) DrawLiveModels(e.Rect.gameObject, e.R, e.Clip, scale);
    }

    static bool HasLiveModels(GameObject go)
    {
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && child.GetComponent<UIRect>() == null && child.GetComponent<ModelView>() != null) return true;
        }
        return false;
    }

    /// <summary>The live creatures placed under this element (objects without a rectangle of their own), kept inside it.</summary>
    void DrawLiveModels(GameObject go, RectF r, RectF clip, float scale)
    {
        var children = go.Transform.Children;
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

    public void Dispose()
    {
        cache.Dispose();
        pictures.Dispose();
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

    /// <summary>A label's caret and its lines, as laid out for the frame.</summary>
    void DrawLabel(ref UiEntry e, float scale)
    {
        var label = e.Label;
        var color = Shaded(label.Color, e.Disabled ? 0.85f : 1f, e.Disabled);
        if (label.CaretIndex >= 0) DrawCaret(label, e.R, label.FontSize * scale, color);
        if (e.LineCount == 0) return;
        var outline = Shaded(label.Outline, 1f, false);
        for (int i = e.LineFrom; i < e.LineFrom + e.LineCount; i++)
            text.Draw(laid[i].Text, laid[i].At, e.TextSize, color, outline);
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
