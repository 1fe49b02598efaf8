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
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Tidewell: could not open a window (is a display available?)");
    return 3;
}
Raylib.SetExitKey(KeyboardKey.Null);
var window = new GameWindow(options);
window.Run(new RecordingAudio(() => 0));
Raylib.CloseWindow();
return window.ExitCode;
