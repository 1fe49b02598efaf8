using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

namespace Tidewell.RenderBench;

/// <summary>The floor: a bare raylib loop drawing the same number of meshes with the same shader, and nothing else.</summary>
static class FloorRun
{
    public static (double MedianWallMs, double MedianCpuMs) Run(int meshes, int warmUp, int frames)
    {
        using var lit = new LitShader();
        using var primitives = new Primitives(lit.Shader);
        var camera = new Camera3D
        {
            Position = new Vector3(0, 32.52f, -85.18f), Target = Vector3.Zero, Up = Vector3.UnitY,
            FovY = 40f, Projection = CameraProjection.Orthographic,
        };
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
            for (int m = 0; m < meshes; m++)
            {
                var at = new Vector3((m % 12) * 1.6f - 9f, 0.5f, (m / 12) * 1.6f - 20f);
                primitives.Draw((PrimitiveShape)(m % 4), Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateTranslation(at), color);
            }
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
