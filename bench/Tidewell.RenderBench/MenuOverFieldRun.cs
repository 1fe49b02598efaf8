using System.Diagnostics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

namespace Tidewell.RenderBench;

/// <summary>
/// A large menu open over the field (the collection with its 48 live models, the shop with its
/// 48 still ones; the rows in view drawn) against the field alone, in the same game: the two
/// alternate in blocks of frames, so a noisy machine slows both alike and the ratio of their
/// medians holds.
/// </summary>
static class MenuOverFieldRun
{
    /// <summary>A menu to measure: whether it is open, and how a player opens and closes it.</summary>
    public sealed record MenuCase(Func<GameWorld, bool> IsOpen, Action<GameWorld> Open, Action<GameWorld> Close);

    public static readonly MenuCase Collection = new(w => w.MyFish_Menu.ActiveStateGet(), w => w.UI_Control.MyFish_Menu_Open(), w => w.MyFish_Menu.SetActiveFalse());
    public static readonly MenuCase Shop = new(w => w.FishShop_Menu.ActiveStateGet(), w => w.UI_Control.FishShop_Menu_Open(), w => w.FishShop_Menu.SetActiveFalse());

    public sealed record Result(double FieldMs, double MenuMs, double FieldCpuMs, double MenuCpuMs)
    {
        public double Ratio => MenuMs / FieldMs;
        public double CpuRatio => MenuCpuMs / FieldCpuMs;
    }

    public static Result Run(MenuCase menu, int warmUp, int frames, int block = 20)
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = RenderRun.SeededWorld(root);
            using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            using var scene = new SceneRenderer(world, text);
            var ui = new UiRenderer(world, text);
            var field = new List<double>(frames);
            var opened = new List<double>(frames);
            var fieldCpu = new List<double>(frames);
            var openedCpu = new List<double>(frames);
            var me = Process.GetCurrentProcess();
            for (int i = 0; i < warmUp + 2 * frames; i++)
            {
                var open = (i / block) % 2 == 1;
                if (i == 1) RenderRun.MixBehaviours(world);
                if (i > 0 && open != menu.IsOpen(world))
                {
                    if (open) menu.Open(world);
                    else menu.Close(world);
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
                (open ? opened : field).Add(ms);
                (open ? openedCpu : fieldCpu).Add(cpuMs);
            }
            return new Result(Stats.Median(field), Stats.Median(opened), Stats.Mean(fieldCpu), Stats.Mean(openedCpu));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>The collection and the shop, each against the field alone, in a window of this process (<c>--menus</c>).</summary>
    public static int Report()
    {
        const int warmUp = 120, frames = 600;
        const double target = 1.3;
        RaylibLog.Install();
        Raylib.InitWindow(540, 960, "Tidewell render benchmark: menus");
        Raylib.SetTargetFPS(0);
        var collection = Run(Collection, warmUp, frames);
        var shop = Run(Shop, warmUp, frames);
        Raylib.CloseWindow();
        foreach (var (name, r) in new[] { ("collection", collection), ("shop", shop) })
            Console.WriteLine($"  {name} open {r.MenuMs,7:F2} ms against {r.FieldMs:F2} ms for the field alone: {r.Ratio:F2} (target <= {target}, CPU {r.CpuRatio:F2}) {(r.Ratio <= target ? "PASS" : "FAIL")}");
        return 0;
    }
}
