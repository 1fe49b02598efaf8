using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.Platform;

// A termination signal at any moment of the start ends the game with status 0, the saved game
// untouched: the handlers come before anything else.
using var signals = TerminationSignals.Listen();
if (CommandLine.Answer(args) is { } answered) return answered;
// The sound clips (made by code) and the glyphs of the language the game will speak are made on
// other threads from here on, beside the rest of the start and the opening of the window.
Tidewell.Sound.SoundBank.Prepare();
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
TextPainter.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"),
    Tidewell.Localization.Localizing.SetFor(AppServices.ParseLanguage(options.Lang ?? Environment.GetEnvironmentVariable("LANG"))));

// One copy of the game per data folder, for the whole run; a copy that cannot take the lock
// (another copy holds it, or the folder cannot be made) does not play and leaves everything as it is.
DataFolderLock folderLock = null;
if (!options.Gallery)
{
    folderLock = DataFolderLock.TryTake(DataFolder.ResolveRoot(options.DataDir), out var outcome, out var lockProblem);
    if (outcome == DataFolderLock.Outcome.HeldByAnotherCopy)
    {
        Console.Error.WriteLine(lockProblem);
        return 4;
    }
    if (folderLock == null)
    {
        Console.Error.WriteLine($"Tidewell cannot start: {lockProblem}.");
        return 1;
    }
}
// The log is opened by the copy that plays (a refused one leaves the data folder as it was), on
// another thread while the window opens; the packaging settings are read and logged there too.
var logOpened = GameLog.OpenBeside(GameLog.FolderFor(options.DataDir), () =>
{
    GameLog.Write("packaging settings " + Packaging.Settings.Describe());
    foreach (var problem in Packaging.Settings.Problems) Console.Error.WriteLine("Tidewell: " + problem);
});
GameLog.Write($"{CommandLine.Version} starts{(args.Length > 0 ? " with " + string.Join(' ', args) : "")}; data in {DataFolder.ResolveRoot(options.DataDir)}");

if (TerminationSignals.Requested)
{
    logOpened.Wait();
    return 0;
}
// The window library crashes when it finds no display, so the game looks first.
if (!DisplayProbe.DisplayAvailable())
{
    Console.Error.WriteLine(CommandLine.NoWindow);
    logOpened.Wait();
    return 3;
}

RaylibLog.Verbose = options.Verbose;
RaylibLog.Phase("main");
// The game is built on another thread while the window opens; the sound device opens after the first frame.
var audio = options.Gallery ? null : new LateAudio();
var window = new GameWindow(options) { FolderLock = folderLock };
if (!options.Gallery) window.StartBuilding(audio);
RaylibLog.Install();
// Always run: the game itself pauses (and saves) when the window is minimised, instead of the window library stopping the loop before it can.
var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
Raylib.SetConfigFlags(options.Msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(options.Width, options.Height, "Tidewell");
DisplayProbe.Release();
RaylibLog.Phase("window made");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine(CommandLine.NoWindow);
    logOpened.Wait();
    return 3;
}
if (TerminationSignals.Requested)
{
    // Ended while the window opened: nothing was played, nothing was saved.
    (audio as IDisposable)?.Dispose();
    Raylib.CloseWindow();
    logOpened.Wait();
    return 0;
}
Raylib.SetExitKey(KeyboardKey.Null);
var icons = Path.Combine(AppContext.BaseDirectory, "assets", "icon");
if (options.Gallery) WindowIcon.Set(icons);
Splash.Draw();
RaylibLog.Phase("window open, lawn shown");
if (options.Gallery)
{
    new GalleryView(options).Run();
    Raylib.CloseWindow();
    logOpened.Wait();
    return 0;
}
var demo = options.Demo ? new DemoDirector() : null;
var stats = options.FrameStats ? new FrameStats() : null;
var menuToOpen = options.Open;
var saveClock = 0f;
var settled = false;
window.Run(audio, () =>
{
    if (!settled)
    {
        // Once the first frame is out: the window's icon, and the sound device.
        settled = true;
        WindowIcon.Set(icons);
        audio.Open(Console.Error);
    }
    if (menuToOpen != null)
    {
        Tidewell.Menus.MenuScenes.Open(window.World, menuToOpen);
        menuToOpen = null;
    }
    audio.Update();
    demo?.AfterFrame(window.World);
    stats?.AfterFrame();
    if (options.SaveEvery > 0 && (saveClock += Raylib.GetFrameTime()) >= options.SaveEvery)
    {
        saveClock = 0f;
        window.World.Data.DataSaveCheckAndCommand();
    }
});
stats?.Report();
audio.Dispose();
Raylib.CloseWindow();
folderLock?.Dispose();
logOpened.Wait();
GameLog.Write($"quits with status {window.ExitCode}");
GameLog.Close();
return window.ExitCode;
