using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>The --frame-stats option: times every frame (after the first thirty) and prints the median, the mean and the bytes allocated per frame on quitting.</summary>
public sealed class FrameStats
{
    readonly List<double> times = new(4096);
    double last = -1;
    int frames;
    long allocatedAtStart;

    public void AfterFrame()
    {
        var now = Raylib.GetTime();
        if (last >= 0 && ++frames > 30 && times.Count < times.Capacity) times.Add((now - last) * 1000.0);
        if (frames == 30) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        last = now;
    }

    public void Report()
    {
        if (times.Count == 0) return;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / (double)sorted.Length;
        Console.WriteLine($"frames {sorted.Length}: median {sorted[sorted.Length / 2]:F2} ms, mean {sorted.Average():F2} ms, 95th {sorted[(int)(sorted.Length * 0.95)]:F2} ms, {perFrame:F0} bytes allocated a frame");
    }
}
