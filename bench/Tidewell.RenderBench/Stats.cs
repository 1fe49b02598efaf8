namespace Tidewell.RenderBench;

static class Stats
{
    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>Peak resident memory of this process so far, in megabytes (Linux).</summary>
    /// <summary>The mean, for figures read in coarse ticks (process CPU time), where a median would round.</summary>
    public static double Mean(List<double> values) => values.Count == 0 ? 0 : values.Average();

    public static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        return double.NaN;
    }
}
