namespace Tidewell.Sound.Music;

/// <summary>
/// The field's tune: twelve bars in C major at a relaxed 100 beats a minute, in three phrases
/// (a question, its answer reaching higher, and a turn through A minor that ends on G so the
/// loop falls back into its first bar). Each bar is eight eighth notes: a note name starts a
/// note, "-" holds the one before, "." is a rest.
/// </summary>
public static class MusicScore
{
    public const int BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;

    /// <summary>Per bar: the chord's notes for the pad, lowest first, and the bass root.</summary>
    public static readonly (string[] pad, string root)[] Chords =
    {
        (new[] { "E4", "G4", "C5" }, "C3"), (new[] { "D4", "G4", "B4" }, "G2"),
        (new[] { "E4", "A4", "C5" }, "A2"), (new[] { "F4", "A4", "C5" }, "F2"),
        (new[] { "E4", "G4", "C5" }, "C3"), (new[] { "D4", "G4", "B4" }, "G2"),
        (new[] { "F4", "A4", "C5" }, "F2"), (new[] { "D4", "G4", "B4" }, "G2"),
        (new[] { "E4", "A4", "C5" }, "A2"), (new[] { "F4", "A4", "C5" }, "F2"),
        (new[] { "E4", "G4", "C5" }, "C3"), (new[] { "D4", "F4", "B4" }, "G2"),
    };

    public static readonly string[] Melody =
    {
        "E5 . G5 . A5 G5 E5 .",
        "D5 - - . B4 D5 G5 .",
        "C5 . E5 . A5 - G5 E5",
        "F5 - - . E5 D5 C5 .",
        "E5 . G5 . C6 - B5 G5",
        "A5 - G5 . D5 . G5 .",
        "A5 . G5 F5 E5 . C5 .",
        "D5 - - - . . B4 .",
        "C5 . E5 . A5 . B5 C6",
        "A5 - F5 . C6 - A5 .",
        "G5 . E5 G5 C6 - E6 .",
        "D6 - B5 . G5 . D5 .",
    };

    /// <summary>The bass per eighth of a bar: semitones above the root ("." rests). The last phrase walks more.</summary>
    public static readonly string[] BassPatterns =
    {
        "0 . . . 7 . . .",
        "0 . . 7 12 . 7 .",
    };

    public static int Bars => Chords.Length;
}
