/*
 * Holds the colours that creature classes share, each made once from a 0xRRGGBB number and
 * read-only afterwards, so a new value recolours the parts that name it.
 */
using Tidewell.Platform;

namespace Tidewell.Config;

/// <summary>The colours the creatures share: eyes, noses, blushes, metals.</summary>
public static class Palette
{
    public static readonly Color32 Ink = Color32.Hex(0x231E2B);
    public static readonly Color32 Shine = Color32.Hex(0xFFFFFF);
    public static readonly Color32 Blush = Color32.Hex(0xFF9DB0);
    public static readonly Color32 Nose = Color32.Hex(0x3A2B2B);
    /// <summary>
    /// The piglet writes this same number locally, so a change here does not reach it.
    /// </summary>
    public static readonly Color32 Pink = Color32.Hex(0xF7A8B8);
    public static readonly Color32 Cream = Color32.Hex(0xF6E8CF);
    public static readonly Color32 Snow = Color32.Hex(0xFBFAF6);
    public static readonly Color32 Beak = Color32.Hex(0xFF9F1C);
    public static readonly Color32 Gold = Color32.Hex(0xFFC83D);
    public static readonly Color32 Horn = Color32.Hex(0xF1E3C2);
    public static readonly Color32 Soot = Color32.Hex(0x2E2A33);
}
