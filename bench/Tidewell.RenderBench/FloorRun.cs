using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

namespace Tidewell.RenderBench;

/// <summary>
/// The floor: a bare raylib loop that draws the same number of parts through the same shader and
/// batching, and nothing else: no game step, no posing, no scenery, no screen UI, no text.
/// </summary>
static class FloorRun
{
    public static (double MedianWallMs, double MedianCpuMs) Run(int parts, int warmUp, int frames)
    {
        using var painter = new ModelPainter();
        var camera = new Camera3D
        {
            Position = new Vector3(0, 32.52f, -85.18f), Target = Vector3.Zero, Up = Vector3.UnitY,
            FovY = 40f, Projection = CameraProjection.Orthographic,
        };
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var me = Process.GetCurrentProcess();
        var wall = new List<double>(frames);
        var cpu = new List<double>(frames);
        var color = new Color(230, 160, 120, 255);
        for (int i = 0; i < warmUp + frames; i++)
        {
            me.Refresh();
            var cpu0 = me.TotalProcessorTime;
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 205, 235, 255));
            Raylib.BeginMode3D(camera);
            painter.Begin(forward);
            for (int m = 0; m < parts; m++)
            {
                var at = new Vector3((m % 24) * 0.8f - 9f, 0.5f, (m / 24) * 1.2f - 25f);
                painter.Shape((PrimitiveShape)(m % 4), Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(at), color);
            }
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
