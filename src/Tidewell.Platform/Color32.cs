/*
 * An immutable RGBA colour in bytes; scaling and blending compute in floats, then Clamp rounds and
 * saturates the results.
 */
namespace Tidewell.Platform;

public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Each cast keeps the low byte: 0xFF8000 gives 255, 128, 0.
    /// </summary>
    public static Color32 Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Color32 WithAlpha(byte a) => new(R, G, B, a);

    public Color32 Scaled(float f) => new(Clamp(R * f), Clamp(G * f), Clamp(B * f), A);

    /// <summary>
    /// A t outside 0 to 1 extrapolates until Clamp saturates.
    /// </summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t) => new(
        Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Halves round to even: 126.5 gives 126.
    /// </summary>
    static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
