namespace Tidewell.RenderBench;

static class Stats
{
    public static double Mean(IEnumerable<double> values) => values.DefaultIfEmpty(0).Average();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).OrderBy(v => v).ToList();
        if (sorted.Count == 0) return double.NaN;
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The median and the range of a set of runs, as "median (min to max)".</summary>
    public static string Spread(IEnumerable<double> values, string format = "F2")
    {
        var list = values.Where(v => !double.IsNaN(v)).ToList();
        if (list.Count == 0) return "n/a";
        return $"{Median(list).ToString(format)} ({list.Min().ToString(format)} to {list.Max().ToString(format)})";
    }

    /// <summary>Peak resident memory of this process so far, in megabytes (Linux).</summary>
    public static double PeakResidentMb() => PeakResidentMb("/proc/self/status");

    /// <summary>Peak resident memory of a process from its status file, in megabytes; NaN when it cannot be read (it has gone).</summary>
    public static double PeakResidentMb(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
                if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return double.NaN;
    }
}
