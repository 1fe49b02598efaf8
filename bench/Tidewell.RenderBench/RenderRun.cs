using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Menus;
using Tidewell.Platform;
using Tidewell.State;

namespace Tidewell.RenderBench;

/// <summary>
/// The real drawing of the game, in a fresh process of its own: creatures of mixed levels and
/// behaviours and the HUD, unthrottled; optionally with the collection open over them (its 48
/// live models), or another menu. One frame's parts are recorded for the floor.
/// </summary>
static class RenderRun
{
    public static (RunFigures Figures, RecordedFrame Frame) Run(int creatures, int warmUp, int frames, string menu = null, bool hud = true)
    {
        var root = Path.Combine(Path.GetTempPath(), "tidewell-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = SeededWorld(root);
            using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            using var scene = new SceneRenderer(world, text);
            var ui = new UiRenderer(world, text);
            var timer = new FrameTimer(warmUp, frames);
            RecordedFrame recorded = null;
            int frameCalls = 0;
            long frameTriangles = 0;
            for (int i = 0; i < timer.Total; i++)
            {
                // The last warm-up frame is recorded for the floor (recording is left out of the timed frames).
                if (i == warmUp - 1) scene.Models.Recording = new List<ModelPainter.RecordedPart>();
                timer.Start();
                world.Update(0.05f);
                if (i == 0) Crowd(world, creatures);
                // The field alone is the main menu's strip (and no greeting hint), as under a menu.
                if (i == 0 && !MenuScenes.Open(world, menu ?? "strip")) throw new ArgumentException("no menu called " + menu);
                // Drawn as the game's window draws a frame (the scene clears the screen itself).
                if (i > 0) text.FinishGlyphs();
                GlCallCounter.Reset();
                Raylib.BeginDrawing();
                scene.Draw();
                if (hud) ui.Draw();
                Raylib.EndDrawing();
                world.FinishFrame();
                timer.Stop();
                frameCalls = GlCallCounter.Calls;
                frameTriangles = GlCallCounter.TrianglesSent;
                if (scene.Models.Recording != null)
                {
                    var camera = scene.DrawingCamera(out var viewDir);
                    var lawn = Tidewell.Field.FieldScenery.LawnColor;
                    recorded = new RecordedFrame(scene.Models.Recording, camera, viewDir, new Color(lawn.R, lawn.G, lawn.B, (byte)255));
                    scene.Models.Recording = null;
                }
            }
            var onField = world.FishObject.LevelFish_List.Count(go => go.ActiveSelf);
            var figures = new RunFigures(timer.MedianWallMs, timer.MedianCpuMs, scene.DrawCalls, scene.Parts, scene.Triangles, onField, Stats.PeakResidentMb(),
                frameCalls, frameTriangles);
            return (figures, recorded);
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

    /// <summary>Every behaviour on the field at once, with the saved game's 40 creatures.</summary>
    internal static void MixBehaviours(GameWorld world, int creatures = 40) => Crowd(world, creatures);

    /// <summary>A saved game of 40 creatures, levels 0 to 39, with room for them all (40 is the most a save holds).</summary>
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

    /// <summary>
    /// More creatures than a save can hold (levels 0 to 39 again), then every behaviour on the
    /// field at once: stand, walk, run, bound, eat, rest.
    /// </summary>
    static void Crowd(GameWorld world, int creatures)
    {
        for (int i = 40; i < creatures; i++) world.FishObject.LevelFishInsert_Random(i % 40, false, true);
        var moves = world.FishObject.LevelFishMove_List;
        for (int i = 0; i < moves.Count; i++)
        {
            moves[i].SkyCheck = false;
            moves[i].Animator_Set(i % 6);
        }
    }
}
