using System.Diagnostics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Menus;

namespace Tidewell.RenderBench;

/// <summary>
/// What the screen UI costs over the field, in one process: the UI with its still parts kept in a
/// texture, the UI drawn shape by shape, and no UI, alternating in blocks of frames so the
/// machine's load falls on all three alike. With a folder for pictures, one frame is drawn both
/// ways instead and the pixels that differ are counted.
/// </summary>
static class HudRun
{
    const int WarmUp = 60, Block = 15, FramesEach = 300;
    static readonly string[] Ways = { "kept", "direct", "no UI" };

    public static int Run(int creatures, string menu, string pictures)
    {
        RaylibLog.Install();
        Raylib.InitWindow(540, 960, "Tidewell render benchmark");
        Raylib.SetTargetFPS(0);
        var root = Path.Combine(Path.GetTempPath(), "tidewell-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = RenderRun.SeededWorld(root);
            using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            using var scene = new SceneRenderer(world, text);
            using var ui = new UiRenderer(world, text);
            var times = Ways.Select(_ => new List<double>(FramesEach)).ToArray();
            long bytes = 0;
            int total = WarmUp + (pictures != null ? 2 * Block : FramesEach * Ways.Length);
            for (int i = 0; i < total; i++)
            {
                int way = pictures != null ? 0 : i / Block % Ways.Length;
                ui.Keeping = way == 0;
                var t0 = Stopwatch.GetTimestamp();
                world.Update(0.05f);
                if (i == 0) Open(world, creatures, menu);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                scene.Draw();
                if (way != 2) ui.Draw();
                Raylib.EndDrawing();
                if (i >= WarmUp) bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                world.FinishFrame();
                var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // The first frame of a block carries the switch; it is left out.
                if (i >= WarmUp && i % Block != 0) times[way].Add(ms);
            }
            if (pictures != null) return Compare(scene, ui, pictures, menu ?? "strip");
            var kept = Stats.Median(times[0]);
            Console.WriteLine($"{creatures} creatures, {menu ?? "the field"}: median of {times[0].Count} frames each, in blocks of {Block}");
            for (int w = 0; w < Ways.Length; w++)
                Console.WriteLine($"  {Ways[w],-7} {Stats.Median(times[w]),6:F2} ms  ({Stats.Median(times[w]) / kept:F3} of kept)");
            Console.WriteLine($"  bytes allocated while drawing, all timed frames: {bytes}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(root, true);
        }
    }

    static void Open(Tidewell.GameWorld world, int creatures, string menu)
    {
        RenderRun.MixBehaviours(world, creatures);
        if (!MenuScenes.Open(world, menu ?? "strip")) throw new ArgumentException("no menu called " + menu);
    }

    /// <summary>The same frame drawn directly and kept, written as pictures; the pixels that differ, counted.</summary>
    static unsafe int Compare(SceneRenderer scene, UiRenderer ui, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var shots = new Image[2];
        for (int k = 0; k < 2; k++)
        {
            ui.Keeping = k == 1;
            Raylib.BeginDrawing();
            scene.Draw();
            ui.Draw();
            Rlgl.DrawRenderBatchActive();
            shots[k] = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shots[k], Path.Combine(folder, $"{name}-{(k == 0 ? "direct" : "kept")}.png"));
            Raylib.EndDrawing();
        }
        int differ = 0, most = 0;
        byte* a = (byte*)shots[0].Data, b = (byte*)shots[1].Data;
        for (int p = 0; p < shots[0].Width * shots[0].Height; p++)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a[p * 4 + c] - b[p * 4 + c]));
            if (d > 0) differ++;
            most = Math.Max(most, d);
        }
        foreach (var shot in shots) Raylib.UnloadImage(shot);
        Console.WriteLine($"{name}: {differ} pixels differ between direct and kept, by at most {most} of 255");
        return 0;
    }
}
