using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Still parts of the screen UI kept drawn in one texture the size of the canvas, so a frame copies
/// each of them with one blended quad instead of drawing its stacked shapes again. A part is drawn
/// into its own place in the texture (packed as low as each fits) over a clear background with its alpha
/// kept premultiplied, and copied back with premultiplied blending: the same picture as drawing it
/// straight onto the screen. A part is taken in only once it has looked the same for a few frames,
/// so what changes every frame is never drawn twice, and parts are taken in after the frame's UI
/// is drawn (drawn directly in that frame) and copied from the next frame on. They are drawn into a
/// target only as large as the box around that frame's takes, and loaded from it into their places.
/// </summary>
public sealed class UiCache : IDisposable
{
    /// <summary>One part's place in the texture, and what it looked like in the frames before.</summary>
    public sealed class Slot
    {
        /// <summary>The look the texture holds, when <see cref="Held"/>.</summary>
        public ulong Look;
        public bool Held;
        /// <summary>The look of the last frame the part was drawn in, and how many frames in a row it has had it.</summary>
        public ulong LastLook;
        public int Still;
        /// <summary>The part's place in the texture (its size the largest it has needed) and the screen rectangle it holds.</summary>
        public int X, Y, Width, Height;
        public int ScreenX, ScreenY, ScreenWidth, ScreenHeight;
        public int Generation;
        public int Seen;
        /// <summary>Times the part was drawn into the texture lately, and frames it has been copied since the count last went down.</summary>
        public int Taken, Copied;
    }

    /// <summary>
    /// Frames a part must look the same before it is first drawn into the texture; each time it is
    /// drawn there again this doubles (up to 32 frames), and it comes back down while the part
    /// stays as it is: a part that keeps changing every few frames (a counter) is just drawn.
    /// </summary>
    public const int StillFrames = 2;
    const int MostDoublings = 4, CopiesToForgive = 200;
    /// <summary>Frames between two clearings of a full texture (once it is twice the canvas's height), so a UI too large for it does not redraw it every frame.</summary>
    const int ClearingGap = 60;
    /// <summary>Frames a part may go unseen before a clearing forgets it.</summary>
    const int ForgetAfter = 120;

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    readonly Dictionary<UIRect, Slot> trees = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<UIRect, Slot> owns = new(ReferenceEqualityComparer.Instance);
    readonly List<UIRect> forgotten = new();
    /// <summary>The texture the parts are copied from (only ever loaded), and the smaller one a frame's takes are drawn into.</summary>
    uint shown;
    uint framebuffer, texture;
    int targetWidth, targetHeight;
    Texture2D Drawn => new() { Id = texture, Width = targetWidth, Height = targetHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    /// <summary>Sizes of the drawing target go up in steps of this.</summary>
    const int TargetStep = 64;
    /// <summary>The box around this frame's takes (in the kept texture's places), and the slots taken.</summary>
    int takesX0, takesY0, takesX1, takesY1;
    readonly List<Slot> taken = new();
    byte[] rows = Array.Empty<byte>();
    int width, height;
    /// <summary>Per column of the texture, the row below the lowest part placed there.</summary>
    int[] skyline = Array.Empty<int>();
    int generation = 1;
    int frame, clearedAt = -ClearingGap;
    bool copying;
    int canvasWidth, canvasHeight;
    bool taller, tallerWanted;

    public int Width => width;
    public int Height => height;

    /// <summary>
    /// Starts a frame: textures as wide as the canvas and as high, or twice as high once the
    /// parts on the screen have not fitted (a menu over the HUD); made again, empty, when the
    /// canvas changes size.
    /// </summary>
    public void BeginFrame(int canvasWidth, int canvasHeight)
    {
        frame++;
        canvasWidth = Math.Max(1, canvasWidth);
        canvasHeight = Math.Max(1, canvasHeight);
        if (canvasWidth != this.canvasWidth || canvasHeight != this.canvasHeight)
        {
            this.canvasWidth = canvasWidth;
            this.canvasHeight = canvasHeight;
            taller = tallerWanted = false;
        }
        else if (tallerWanted)
        {
            taller = true;
            tallerWanted = false;
        }
        var wanted = taller ? 2 * canvasHeight : canvasHeight;
        if (canvasWidth == width && wanted == height && shown != 0) return;
        Release();
        width = canvasWidth;
        height = wanted;
        skyline = new int[width];
        unsafe { shown = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1); }
        if (shown == 0)
        {
            Release();
            return;
        }
        Clear();
    }

    /// <summary>Whether the texture can be used this frame.</summary>
    public bool Ready => shown != 0;

    /// <summary>The slot of an element's whole subtree (<paramref name="own"/> false) or of its own shapes alone.</summary>
    public Slot SlotOf(UIRect rect, bool own)
    {
        var map = own ? owns : trees;
        if (!map.TryGetValue(rect, out var slot))
        {
            slot = new Slot();
            map[rect] = slot;
        }
        slot.Seen = frame;
        return slot;
    }

    /// <summary>Notes this frame's look of a part; true when the texture holds it for this screen rectangle.</summary>
    public bool Holds(Slot slot, ulong look, int x, int y, int w, int h)
    {
        if (look == slot.LastLook) slot.Still++;
        else
        {
            slot.LastLook = look;
            slot.Still = 0;
        }
        var holds = slot.Held && slot.Generation == generation && slot.Look == look
                    && slot.ScreenX == x && slot.ScreenY == y && slot.ScreenWidth == w && slot.ScreenHeight == h;
        if (holds && ++slot.Copied >= CopiesToForgive)
        {
            slot.Copied = 0;
            if (slot.Taken > 0) slot.Taken--;
        }
        return holds;
    }

    /// <summary>Whether a part has looked the same long enough to be drawn into the texture.</summary>
    public static bool Settled(Slot slot) => slot.Still >= StillFrames << Math.Min(slot.Taken, MostDoublings);

    /// <summary>
    /// Finds a part a place in the texture, to be drawn there by this frame's takes. False when the
    /// texture has no room.
    /// </summary>
    public bool Reserve(Slot slot, ulong look, int x, int y, int w, int h)
    {
        if (!Ready || w <= 0 || h <= 0 || w > width || h > height) return false;
        // The part is drawn at an even offset from its place on the screen: the renderer works out
        // text's edges over 2 x 2 pixels, and an odd shift would pair other pixels and soften them otherwise.
        bool fits = slot.Generation == generation && slot.Width >= w && slot.Height >= h && ((slot.X ^ x) & 1) == 0 && ((slot.Y ^ y) & 1) == 0;
        if (!fits && !Place(slot, x, y, w, h)) return false;
        slot.Taken++;
        slot.Copied = 0;
        slot.Held = false;
        slot.Look = look;
        slot.ScreenX = x; slot.ScreenY = y; slot.ScreenWidth = w; slot.ScreenHeight = h;
        if (taken.Count == 0)
        {
            takesX0 = takesY0 = int.MaxValue;
            takesX1 = takesY1 = 0;
        }
        taken.Add(slot);
        takesX0 = Math.Min(takesX0, slot.X);
        takesY0 = Math.Min(takesY0, slot.Y);
        takesX1 = Math.Max(takesX1, slot.X + w);
        takesY1 = Math.Max(takesY1, slot.Y + h);
        return true;
    }

    /// <summary>
    /// Starts drawing the reserved parts, into a target only as large as the box around them. Call
    /// it once the frame's UI is on the screen: the software renderer sends what is drawn so far on
    /// its way when the target changes, and drawing into it in the middle of a frame makes the rest
    /// of the frame wait for the field. False (nothing started, nothing held) when there is no target.
    /// </summary>
    public bool BeginTakes()
    {
        if (taken.Count == 0) return false;
        // The box starts at an even place, so the parts keep their even offsets in the target, and
        // its height keeps the texture's evenness, so its rows pair as the texture's would.
        takesX0 &= ~1;
        takesY0 &= ~1;
        int w = RoundUp(takesX1 - takesX0), h = RoundUp(takesY1 - takesY0) + (height & 1);
        if (!MakeTarget(w, h))
        {
            taken.Clear();
            return false;
        }
        EndCopying();
        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = Drawn });
        // Drawn as into the whole texture, through a viewport shifted onto the box: the same
        // arithmetic puts every edge on the same pixels as drawing straight onto the screen does.
        Rlgl.Viewport(-takesX0, targetHeight - height + takesY0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Colour blended as usual, alpha added up as coverage: the texture ends up premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    static int RoundUp(int size) => (size + TargetStep - 1) / TargetStep * TargetStep;

    /// <summary>A drawing target of w x h for this frame's takes.</summary>
    bool MakeTarget(int w, int h)
    {
        ReleaseTarget();
        unsafe { texture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
        if (texture == 0) return false;
        targetWidth = w;
        targetHeight = h;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer)) return true;
        ReleaseTarget();
        return false;
    }

    /// <summary>
    /// Starts drawing a reserved part: what is drawn at its screen rectangle lands in its place in
    /// the target, over a clear background.
    /// </summary>
    public void BeginTaking(Slot slot)
    {
        Raylib.BeginScissorMode(slot.X - takesX0, slot.Y - takesY0, slot.ScreenWidth, slot.ScreenHeight);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginMode2D(new Camera2D { Offset = new System.Numerics.Vector2(slot.X - slot.ScreenX, slot.Y - slot.ScreenY), Zoom = 1f });
    }

    /// <summary>Ends drawing a part into the target.</summary>
    public void EndTaking()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Ends drawing parts; the screen is the target again. Each part drawn is read back and loaded
    /// into its place in the texture the copies read.
    /// </summary>
    public void EndTakes()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Parts are copied from a texture that is only ever loaded, never drawn into: on the
        // software renderer every frame that reads a texture it has drawn into waits for the frame
        // drawn so far (about 5 ms of 12 with 40 creatures), and loading it costs only the frames
        // in which parts were taken.
        var image = Raylib.LoadImageFromTexture(Drawn);
        unsafe
        {
            if (image.Data != null)
                foreach (var slot in taken) Load(slot, (byte*)image.Data);
        }
        Raylib.UnloadImage(image);
        taken.Clear();
        // Takes come seldom (parts that have settled): the target goes until the next ones, which
        // keeps less memory at the peak than keeping it for reuse.
        ReleaseTarget();
    }

    /// <summary>
    /// Loads one part from the target's pixels into its place in the texture. Both have their rows
    /// bottom to top: a place's row y (from the top) is row targetHeight - 1 - (y - takesY0) of the
    /// target and row height - 1 - y of the texture.
    /// </summary>
    unsafe void Load(Slot slot, byte* pixels)
    {
        int w = slot.ScreenWidth, h = slot.ScreenHeight, rowBytes = 4 * w;
        if (rows.Length < rowBytes * h) rows = new byte[rowBytes * h];
        int firstRow = targetHeight - (slot.Y - takesY0) - h, column = slot.X - takesX0;
        fixed (byte* into = rows)
        {
            for (int r = 0; r < h; r++)
                Buffer.MemoryCopy(pixels + 4 * ((long)(firstRow + r) * targetWidth + column), into + (long)r * rowBytes, rowBytes, rowBytes);
            Rlgl.UpdateTexture(shown, slot.X, height - slot.Y - h, w, h, PixelFormat.UncompressedR8G8B8A8, into);
        }
        slot.Held = true;
    }

    /// <summary>Copies a held part onto the screen at its rectangle (premultiplied blending; copies in a row share one draw).</summary>
    public void Copy(Slot slot)
    {
        if (!copying)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            copying = true;
        }
        float x0 = slot.ScreenX, y0 = slot.ScreenY, x1 = x0 + slot.ScreenWidth, y1 = y0 + slot.ScreenHeight;
        // The texture's rows run bottom to top: a screen row y is texture row height - y.
        float u0 = (float)slot.X / width, u1 = (float)(slot.X + slot.ScreenWidth) / width;
        float v0 = (float)(height - slot.Y) / height, v1 = (float)(height - slot.Y - slot.ScreenHeight) / height;
        Rlgl.SetTexture(shown);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Back to the usual blending, before anything is drawn straight onto the screen.</summary>
    public void EndCopying()
    {
        if (!copying) return;
        Raylib.EndBlendMode();
        copying = false;
    }

    /// <summary>
    /// A place of at least w x h in the texture, as low as it goes over what is placed already
    /// (the texture's skyline), at the same evenness as the part's place on the screen; when
    /// full, the texture is cleared (not too often).
    /// </summary>
    bool Place(Slot slot, int x, int y, int w, int h)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int bestX = -1, bestY = int.MaxValue;
            for (int px = x & 1; px + w <= width; px += 2)
            {
                int top = 0;
                for (int i = px; i < px + w && top < bestY; i++) top = Math.Max(top, skyline[i]);
                var py = top + ((top ^ y) & 1);
                if (py + h <= height && py < bestY)
                {
                    bestX = px;
                    bestY = py;
                }
            }
            if (bestX >= 0)
            {
                slot.X = bestX;
                slot.Y = bestY;
                slot.Width = w;
                slot.Height = h;
                slot.Generation = generation;
                for (int i = bestX; i < bestX + w; i++) skyline[i] = bestY + h;
                return true;
            }
            if (!taller)
            {
                tallerWanted = true;
                return false;
            }
            if (frame - clearedAt < ClearingGap) return false;
            Clear();
        }
        return false;
    }

    /// <summary>Forgets every place in the texture (and the parts not seen for a while).</summary>
    void Clear()
    {
        clearedAt = frame;
        generation++;
        Array.Clear(skyline);
        Forget(trees);
        Forget(owns);
    }

    void Forget(Dictionary<UIRect, Slot> map)
    {
        forgotten.Clear();
        foreach (var (rect, slot) in map)
            if (frame - slot.Seen > ForgetAfter) forgotten.Add(rect);
        foreach (var rect in forgotten) map.Remove(rect);
    }

    void ReleaseTarget()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
        framebuffer = texture = 0;
        targetWidth = targetHeight = 0;
    }

    void Release()
    {
        ReleaseTarget();
        if (shown != 0) Rlgl.UnloadTexture(shown);
        shown = 0;
        width = height = 0;
        taken.Clear();
        generation++;
    }

    public void Dispose() => Release();
}
