using System.Diagnostics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

namespace Tidewell.RenderBench;

/// <summary>
/// The collection open over the field (its 48 live models, the rows in view drawn) against the
/// field alone, in the same game: the two alternate in blocks of frames, so a noisy machine
/// slows both alike and the ratio of their medians holds.
/// </summary>
static class CollectionRun
{
    public sealed record Result(double FieldMs, double CollectionMs, double FieldCpuMs, double CollectionCpuMs)
    {
        public double Ratio => CollectionMs / FieldMs;
        public double CpuRatio => CollectionCpuMs / FieldCpuMs;
    }

    public static Result Run(int warmUp, int frames, int block = 20)
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = RenderRun.SeededWorld(root);
            using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            using var scene = new SceneRenderer(world, text);
            var ui = new UiRenderer(world, text);
            var field = new List<double>(frames);
            var collection = new List<double>(frames);
            var fieldCpu = new List<double>(frames);
            var collectionCpu = new List<double>(frames);
            var me = Process.GetCurrentProcess();
            for (int i = 0; i < warmUp + 2 * frames; i++)
            {
                var open = (i / block) % 2 == 1;
                if (i == 1) RenderRun.MixBehaviours(world);
                if (i > 0 && open != world.MyFish_Menu.ActiveStateGet())
                {
                    if (open) world.UI_Control.MyFish_Menu_Open();
                    else world.MyFish_Menu.SetActiveFalse();
                }
                me.Refresh();
                var cpu0 = me.TotalProcessorTime;
                var t0 = Stopwatch.GetTimestamp();
                world.Update(0.05f);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(150, 205, 235, 255));
                scene.Draw();
                ui.Draw();
                Raylib.EndDrawing();
                world.FinishFrame();
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                me.Refresh();
                var cpuMs = (me.TotalProcessorTime - cpu0).TotalMilliseconds;
                // The first frame of a block carries the switch; it is left out of both.
                if (i < warmUp || i % block == 0) continue;
                (open ? collection : field).Add(ms);
                (open ? collectionCpu : fieldCpu).Add(cpuMs);
            }
            return new Result(Stats.Median(field), Stats.Median(collection), Stats.Mean(fieldCpu), Stats.Mean(collectionCpu));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
