/*
 * Takes the program from its arguments to its exit code. A request that CommandLine answers ends
 * it before any window opens, unusable options return 2, and a window that cannot open returns 3.
 * Otherwise one window serves either the gallery or the game, and the game's own exit code is
 * returned.
 */
using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

if (CommandLine.Answer(args) is { } answered) return answered;
HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

// The TextPainter built later must be given this same folder, or it makes the glyphs again.
TextPainter.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
RaylibLog.Install();
Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Tidewell: could not open a window (is a display available?)");
    return 3;
}
// By default raylib treats Escape as a request to close the window.
Raylib.SetExitKey(KeyboardKey.Null);
WindowIcon.Set(Path.Combine(AppContext.BaseDirectory, "assets", "icon"));
if (options.Gallery)
{
    new GalleryView(options).Run();
    Raylib.CloseWindow();
    return 0;
}
var window = new GameWindow(options);
var audio = RaylibAudio.Create(Console.Error);
var demo = options.Demo ? new DemoDirector() : null;
var stats = options.FrameStats ? new FrameStats() : null;
var menuToOpen = options.Open;
window.Run(audio, () =>
{
    if (menuToOpen != null)
    {
        Tidewell.Menus.MenuScenes.Open(window.World, menuToOpen);
        menuToOpen = null;
    }
    (audio as RaylibAudio)?.Update();
    demo?.AfterFrame(window.World);
    stats?.AfterFrame();
});
stats?.Report();
(audio as IDisposable)?.Dispose();
Raylib.CloseWindow();
return window.ExitCode;
