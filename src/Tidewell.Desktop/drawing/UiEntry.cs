using Tidewell.Platform;

namespace Tidewell.Desktop;

/// <summary>
/// One UI element as a frame draws it: its rectangle and clip, its state on a button, what it
/// draws, a hash of how it looks, and the screen pixels it can touch. Elements are kept in drawing
/// order; an element's subtree is the run of elements after it up to <see cref="End"/>.
/// </summary>
struct UiEntry
{
    public UIRect Rect;
    public UIImage Image;
    public UIModel Model;
    public UILabel Label;
    /// <summary>The label's lines among the frame's laid-out lines, and the size they are drawn at.</summary>
    public int LineFrom, LineCount;
    public float TextSize;
    /// <summary>The rectangle as drawn (lowered with its button while pressed) and the clip of its list.</summary>
    public RectF R, Clip;
    public float Shade;
    public bool Disabled, PressedButton;
    /// <summary>Live creatures stand under the element (drawn by the model painter, never kept in a texture).</summary>
    public bool HasLive;
    /// <summary>The element after the last of its subtree.</summary>
    public int End;

    /// <summary>How the element's own drawing looks, and how its whole subtree does.</summary>
    public ulong Look, TreeLook;
    /// <summary>The pixels its own drawing can touch, and its whole subtree's, in whole screen pixels (x0, y0, x1, y1), inside the clip.</summary>
    public PixelBox Box, TreeBox;
    /// <summary>About how many pixels its own drawing fills (stacked shapes counted once each), and its subtree's.</summary>
    public float Fill, TreeFill;
    /// <summary>Nothing in its subtree is drawn by another painter, and the subtree shares one clip.</summary>
    public bool TreeKeepable;
}

/// <summary>A box of whole screen pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
readonly record struct PixelBox(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelBox Empty = new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public float Area => IsEmpty ? 0f : (float)Width * Height;

    /// <summary>The whole pixels a rectangle touches, and one more all round for edges that round outwards.</summary>
    public static PixelBox Around(float x0, float y0, float x1, float y1) =>
        new((int)MathF.Floor(x0) - 1, (int)MathF.Floor(y0) - 1, (int)MathF.Ceiling(x1) + 1, (int)MathF.Ceiling(y1) + 1);

    public PixelBox Union(PixelBox o) => o.IsEmpty ? this : IsEmpty ? o
        : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelBox Intersect(PixelBox o) => new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
}

/// <summary>A running 64-bit hash of what an element draws.</summary>
struct LookHash
{
    ulong h;

    public LookHash(ulong seed) => h = seed ^ 0x9E3779B97F4A7C15UL;

    public void Add(ulong v)
    {
        h ^= v + 0x9E3779B97F4A7C15UL + (h << 6) + (h >> 2);
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 29;
    }

    public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(Color32 c) => Add(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);
    public void Add(RectF r)
    {
        Add(r.X); Add(r.Y); Add(r.Width); Add(r.Height);
    }
    public void Add(string s)
    {
        if (s == null) { Add(3UL); return; }
        // A 64-bit hash of the characters, so a changed text is all but certain to change the look.
        ulong f = 0xCBF29CE484222325UL;
        foreach (var ch in s) f = (f ^ ch) * 0x100000001B3UL;
        Add(f);
        Add((ulong)(uint)s.Length);
    }

    public readonly ulong Value => h;
}
