namespace Tidewell.Sound.Synth;

/// <summary>A sine looked up from a table with linear interpolation: fast enough to make every clip at start-up.</summary>
public static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return t;
    }

    /// <summary>The sine of a phase in [0, 1) cycles, for inner loops that keep their phase wrapped.</summary>
    public static float SinUnit(double phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var f = (float)(x - i);
        var t = table;
        return t[i] + (t[i + 1] - t[i]) * f;
    }

    /// <summary>The sine of a phase given in cycles (any real number; one cycle is 2π).</summary>
    public static float Sin(double cycles)
    {
        var x = (cycles - Math.Floor(cycles)) * Size;
        var i = (int)x;
        var f = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
