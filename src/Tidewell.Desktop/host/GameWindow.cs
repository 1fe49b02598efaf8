using System.Numerics;
using Raylib_cs;
using Tidewell.Config;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>The window: the main loop at the game's frame rate, pointer and back key, pause and quit hooks, screenshots.</summary>
public sealed class GameWindow
{
    readonly HostOptions options;
    public int ExitCode { get; private set; }
    /// <summary>The running game, once built.</summary>
    public GameWorld World { get; private set; }

    public GameWindow(HostOptions options) => this.options = options;

    /// <summary>The data folder's lock, which each save checks still guards the folder.</summary>
    public DataFolderLock FolderLock { get; init; }

    Task<GameWorld> building;

    /// <summary>
    /// Starts building the game on another thread, for the window's asked size, so that it is
    /// made while the window opens (the game's thread is the one that later steps it; a window
    /// given another size is measured again before the first frame).
    /// </summary>
    public void StartBuilding(IAudioOutput audio)
        => building = Task.Run(() => Build(audio, options.Width, options.Height));

    public void Run(IAudioOutput audio, Action afterFrame = null)
    {
        GameWorld world;
        try
        {
            world = building != null
                ? building.GetAwaiter().GetResult()
                : Build(audio, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        catch (InvalidDataException e)
        {
            // A settings file that cannot be read is left alone; say so and stop.
            using var fallbackText = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            ShowFailure($"Tidewell cannot start: {e.Message}. The file was left as it is.", fallbackText);
            ExitCode = 1;
            return;
        }
        RaylibLog.Phase("game built");
        RunLoop(world, afterFrame);
    }

    GameWorld Build(IAudioOutput audio, int width, int height)
        => GameComposition.Build(new GameOptions
        {
            DataRoot = DataFolder.ResolveRoot(options.DataDir),
            // A data folder chosen for the run keeps its pictures too, so that it holds all the run wrote.
            PicturesFolder = DataFolder.Chosen(options.DataDir) ? null : DataFolder.PicturesFolder(),
            FolderLock = FolderLock,
            Seed = options.Seed ?? Environment.TickCount,
            Language = options.Lang != null ? AppServices.ParseLanguage(options.Lang) : SystemLocale.Current(),
            LanguageFixed = options.Lang != null,
            FrameRate = options.Fps,
            ScreenWidth = width,
            ScreenHeight = height,
            Audio = audio,
            Build = Packaging.For(options),
        });

    void RunLoop(GameWorld world, Action afterFrame)
    {
        World = world;
        world.Scene.App.UrlHandler = UrlOpener.Open;
        world.Scene.App.ScreenReader = ScreenCapture.Read;
        world.Scene.App.ShareTarget = new DesktopShareTarget(UrlOpener.TryOpen);
        using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        using var sceneRenderer = new SceneRenderer(world, text);
        var ui = new UiRenderer(world, text) { Keeping = !options.UiDirect };
        RaylibLog.Phase("fonts ready");
        var input = new InputPump();
        int targetFps = 0;
        long frames = 0;
        bool hidden = false;
        while (true)
        {
            if (Raylib.WindowShouldClose() || TerminationSignals.Requested)
            {
                // Before the first frame nothing was played: the saved game is left as it was.
                if (frames > 0) world.Quit();
                break;
            }
            // Minimised, or hidden by a window manager that only unmaps it: the game pauses (which
            // saves) and waits, without stepping or drawing, until the window is shown again.
            var nowHidden = Raylib.IsWindowMinimized() || InputPump.Unmapped;
            if (nowHidden != hidden)
            {
                hidden = nowHidden;
                world.Pause(hidden);
                // The sound is not fed while the game waits, so it is silenced rather than left to stutter.
                if (Raylib.IsAudioDeviceReady()) Raylib.SetMasterVolume(hidden ? 0f : 1f);
            }
            if (hidden)
            {
                Raylib.WaitTime(0.05);
                Raylib.PollInputEvents();
                continue;
            }
            var canvas = world.Scene.Canvas;
            if (canvas.Width != Raylib.GetScreenWidth() || canvas.Height != Raylib.GetScreenHeight())
            {
                canvas.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // A new window shape is a new view: measure the walking area again so creatures stay in sight.
                if (frames > 0) world.MainCamera.ViewSetting();
            }
            input.Read(world.Scene);
            DesktopKeys.Read(world.Scene);
            // A picture run steps by whole frames of the target rate, not by the clock, so the same
            // options make the same picture on a fast machine or a busy one.
            var dt = frames == 0 || options.ScreenshotFile != null ? 1f / Math.Max(1, world.Scene.Time.TargetFrameRate) : Raylib.GetFrameTime();
            world.Update(dt);
            var app = world.Scene.App;
            if (app.FailureMessage != null)
            {
                ShowFailure(app.FailureMessage, text);
                ExitCode = app.ExitCode;
                return;
            }
            if (app.QuitRequested)
            {
                // Quitting from the game (the quit dialog): what it saved is written, and the quit hooks run.
                ExitCode = app.ExitCode;
                world.FinishFrame();
                world.Quit();
                break;
            }
            if (world.Scene.Time.TargetFrameRate != targetFps)
            {
                targetFps = world.Scene.Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            // The glyphs of the other languages are made once the options (with the language
            // buttons) are open, and taken in when ready.
            if (frames > 0)
            {
                if (world.Option_Menu.gameObject.ActiveInHierarchy) text.WantAllGlyphs();
                text.FinishGlyphs();
            }
            Raylib.BeginDrawing();
            // The scene clears the screen to the lawn itself: one clear a frame.
            sceneRenderer.Draw();
            ui.Draw();
            frames++;
            if (frames == 1)
            {
                RaylibLog.Detail("Tidewell: the game is running");
                RaylibLog.Phase("first frame drawn");
            }
            if (options.ScreenshotFile != null && frames >= options.Frames)
            {
                // A screenshot that could not be written is a failed run, not a quiet success.
                if (!ScreenCapture.SavePng(options.ScreenshotFile)) ExitCode = 5;
                Raylib.EndDrawing();
                world.FinishFrame();
                world.Quit();
                break;
            }
            // The routines waiting for the frame's end (a screenshot) read it before it is shown.
            world.FinishFrame();
            Raylib.EndDrawing();
            afterFrame?.Invoke();
        }
    }

    /// <summary>Says why the game could not start, in the window for a few seconds (standard error gets it too).</summary>
    static void ShowFailure(string message, TextPainter text)
    {
        Console.Error.WriteLine(message);
        var until = Raylib.GetTime() + 6.0;
        while (!Raylib.WindowShouldClose() && !TerminationSignals.Requested && Raylib.GetTime() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 44, 60, 255));
            var w = Raylib.GetScreenWidth();
            var size = Math.Max(16f, w / 28f);
            var lines = text.Wrap(message, size, w - 40);
            float y = Raylib.GetScreenHeight() * 0.3f;
            foreach (var line in lines)
            {
                text.Draw(line, new Vector2(20, y), size, new Color(255, 235, 200, 255), new Color(0, 0, 0, 0));
                y += size * 1.3f;
            }
            Raylib.EndDrawing();
        }
    }
}
