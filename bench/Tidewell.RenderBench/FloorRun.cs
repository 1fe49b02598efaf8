using System.Diagnostics;
using Raylib_cs;
using Tidewell.Desktop;

namespace Tidewell.RenderBench;

/// <summary>
/// The floor: a bare raylib loop that draws again every part of one recorded game frame (same
/// meshes, matrices, colours, shader and batching) and nothing else: no game step, no posing,
/// no effects logic, no screen UI, no text.
/// </summary>
static class FloorRun
{
    public static (double MedianWallMs, double MedianCpuMs) Run(RenderRun.RecordedFrame frame, int warmUp, int frames)
    {
        using var painter = new ModelPainter();
        var me = Process.GetCurrentProcess();
        var wall = new List<double>(frames);
        var cpu = new List<double>(frames);
        var parts = frame.Parts;
        for (int i = 0; i < warmUp + frames; i++)
        {
            me.Refresh();
            var cpu0 = me.TotalProcessorTime;
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(frame.Background);
            Raylib.BeginMode3D(frame.Camera);
            painter.Begin(frame.ViewDir, mirrored: true);
            for (int p = 0; p < parts.Count; p++) painter.Replay(parts[p]);
            painter.End();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var t1 = Stopwatch.GetTimestamp();
            me.Refresh();
            if (i < warmUp) continue;
            wall.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            cpu.Add((me.TotalProcessorTime - cpu0).TotalMilliseconds);
        }
        return (Stats.Median(wall), Stats.Median(cpu));
    }
}
