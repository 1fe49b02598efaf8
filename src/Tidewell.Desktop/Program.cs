using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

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

TextPainter.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
RaylibLog.Install();
// Always run: the game itself pauses (and saves) when the window is minimised, instead of the window library stopping the loop before it can.
var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
Raylib.SetConfigFlags(options.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Tidewell: could not open a window (is a display available?)");
    return 3;
}
Raylib.SetExitKey(KeyboardKey.Null);
Splash.Draw();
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
window.Run(audio, () =>
{
    (audio as RaylibAudio)?.Update();
    demo?.AfterFrame(window.World);
    stats?.AfterFrame();
});
stats?.Report();
(audio as IDisposable)?.Dispose();
Raylib.CloseWindow();
return window.ExitCode;
