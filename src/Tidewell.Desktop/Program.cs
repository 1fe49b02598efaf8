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
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Tidewell: could not open a window (is a display available?)");
    return 3;
}
Raylib.SetExitKey(KeyboardKey.Null);
var window = new GameWindow(options);
var audio = RaylibAudio.Create(Console.Error);
window.Run(audio, () => (audio as RaylibAudio)?.Update());
(audio as IDisposable)?.Dispose();
Raylib.CloseWindow();
return window.ExitCode;
