/*
 * Times frames for a loop that runs Total times with Start and Stop around each one, then reads
 * the medians.
 */
using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>Wall and processor time of each timed frame, after the warm-up frames.</summary>
sealed class FrameTimer(int warmUp, int frames)
{
    readonly Process me = Process.GetCurrentProcess();
    readonly List<double> wall = new(frames), cpu = new(frames);
    TimeSpan cpu0;
    long t0;
    int frame;

    public int Total => warmUp + frames;

    public void Start()
    {
        me.Refresh();
        cpu0 = me.TotalProcessorTime;
        t0 = Stopwatch.GetTimestamp();
    }

    public void Stop()
    {
        // The clock is read before the process refresh, keeping that cost out of the wall time.
        var t1 = Stopwatch.GetTimestamp();
        me.Refresh();
        // Every frame is counted, so a warm-up of 2 drops frames 0 and 1.
        if (frame++ < warmUp) return;
        wall.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        cpu.Add((me.TotalProcessorTime - cpu0).TotalMilliseconds);
    }

    public double MedianWallMs => Stats.Median(wall);
    public double MedianCpuMs => Stats.Median(cpu);
}
