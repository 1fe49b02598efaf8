using System.Diagnostics;
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.RenderBench;

/// <summary>The real drawing of the game: 40 creatures of mixed levels and behaviours and the HUD, unthrottled.</summary>
static class RenderRun
{
    public sealed record Result(double MedianWallMs, double MedianCpuMs, int DrawCalls, int Parts, double PeakResidentMb, RecordedFrame Frame);

    /// <summary>Every part of one game frame, with the camera it was seen through, for the floor to draw again.</summary>
    public sealed record RecordedFrame(List<ModelPainter.RecordedPart> Parts, Camera3D Camera, System.Numerics.Vector3 ViewDir, Color Background);

    public static Result Run(int warmUp, int frames)
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = SeededWorld(root);
            using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            using var scene = new SceneRenderer(world, text);
            var ui = new UiRenderer(world, text);
            var me = Process.GetCurrentProcess();
            var wall = new List<double>(frames);
            var cpu = new List<double>(frames);
            RecordedFrame recorded = null;
            for (int i = 0; i < warmUp + frames; i++)
            {
                // The last warm-up frame is recorded for the floor (recording is left out of the timed frames).
                if (i == warmUp - 1) scene.Models.Recording = new List<ModelPainter.RecordedPart>();
                me.Refresh();
                var cpu0 = me.TotalProcessorTime;
                var t0 = Stopwatch.GetTimestamp();
                world.Update(0.05f);
                if (i == 0) MixBehaviours(world);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(150, 205, 235, 255));
                scene.Draw();
                ui.Draw();
                Raylib.EndDrawing();
                world.FinishFrame();
                var t1 = Stopwatch.GetTimestamp();
                if (scene.Models.Recording != null)
                {
                    var camera = scene.DrawingCamera(out var viewDir);
                    var lawn = Tidewell.Field.FieldScenery.LawnColor;
                    recorded = new RecordedFrame(scene.Models.Recording, camera, viewDir, new Color(lawn.R, lawn.G, lawn.B, (byte)255));
                    scene.Models.Recording = null;
                }
                me.Refresh();
                if (i < warmUp) continue;
                wall.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                cpu.Add((me.TotalProcessorTime - cpu0).TotalMilliseconds);
            }
            return new Result(Stats.Median(wall), Stats.Median(cpu), scene.DrawCalls, scene.Parts, Stats.PeakResidentMb(), recorded);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>The game started from the saved game below, in a window of the current size.</summary>
    internal static GameWorld SeededWorld(string root)
    {
        SeedSave(root);
        return GameComposition.Build(new GameOptions
        {
            DataRoot = root, Seed = 11, ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight(),
            Audio = new RecordingAudio(() => 0),
        });
    }

    /// <summary>A saved game of 40 creatures, levels 0 to 39, with room for them all.</summary>
    static void SeedSave(string root)
    {
        var record = new JsonDataClass
        {
            orthographicSize = 20, fishLevel = 39, fishcountLimit = 40, fishCountNow = 40, eggCountNow = 3, eggcountLimit = 6,
            eggTimeGap = 7, fishCoin = 123456789, fishCoinCreateTime = 6, AutoCreateTime = 30, OneAuto_Count = 5,
        };
        for (int level = 0; level < 40; level++) record.FishLevelCount_List[level] = 1;
        var store = new SettingsStore(DataFolder.SettingsFile(root));
        store.SetString(Data.SaveKey, record.ToJson());
        store.Commit();
    }

    /// <summary>Every behaviour on the field at once: stand, walk, run, bound, eat, rest.</summary>
    internal static void MixBehaviours(GameWorld world)
    {
        var moves = world.FishObject.LevelFishMove_List;
        for (int i = 0; i < moves.Count; i++)
        {
            moves[i].SkyCheck = false;
            moves[i].Animator_Set(i % 6);
        }
    }
}
