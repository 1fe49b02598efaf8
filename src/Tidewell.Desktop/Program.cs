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

RaylibLog.Install();
Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Tidewell: could not open a window (is a display available?)");
    return 3;
}
Raylib.SetExitKey(KeyboardKey.Null);
if (options.Gallery)
{
    new GalleryView(options).Run();
    Raylib.CloseWindow();
    return 0;
}
var window = new GameWindow(options);
try
{
    var demo = options.Demo ? new DemoDirector() : null;
    var stats = options.FrameStats ? new FrameStats() : null;
    window.Run(new RecordingAudio(() => 0), demo == null && stats == null ? null : () =>
    {
        demo?.AfterFrame(window.World);
        stats?.AfterFrame();
    });
    stats?.Report();
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"Tidewell cannot start: {e.Message}");
    Raylib.CloseWindow();
    return 1;
}
Raylib.CloseWindow();
return window.ExitCode;
