namespace Tidewell.Sound.Synth;

/// <summary>Note names and numbers to frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>Shifts a frequency by semitones (fractions allowed).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    public static double Shift(double hz, double semitones) => hz * Math.Pow(2, semitones / 12.0);

    /// <summary>The note number of a name such as "C5", "F#4" or "Bb3".</summary>
    public static int Note(string name)
    {
        int step = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"not a note name: {name}"),
        };
        int i = 1;
        if (i < name.Length && name[i] == '#') { step++; i++; }
        else if (i < name.Length && name[i] == 'b') { step--; i++; }
        if (!int.TryParse(name.AsSpan(i), out var octave)) throw new FormatException($"not a note name: {name}");
        return 12 * (octave + 1) + step;
    }

    public static double Hz(string name) => Hz(Note(name));
}
