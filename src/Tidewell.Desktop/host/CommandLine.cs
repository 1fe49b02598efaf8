using System.Reflection;
using Raylib_cs;
using Tidewell.Menus;

namespace Tidewell.Desktop;

/// <summary>The answers the program gives before it opens a game window: <c>--help</c>, <c>--version</c> and <c>--make-icons</c>.</summary>
public static class CommandLine
{
    /// <summary>Every option, one line each, as <c>--help</c> prints them: the parser's own table, then the answers given without a game.</summary>
    public static readonly (string Option, string Meaning)[] Options =
        HostOptions.Table.Select(o => (o.Syntax, o.Meaning)).Concat(new[]
        {
            ("--make-icons DIR", "draw the game's icon into DIR (PNGs of 256 to 16 pixels and an .ico) and exit"),
            ("--help", "print this list and exit"),
            ("--version", "print the version and exit"),
        }).ToArray();

    public static string Version
    {
        get
        {
            var assembly = typeof(CommandLine).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? assembly.GetName().Version?.ToString() ?? "0";
            return "Tidewell " + version;
        }
    }

    public static string Help()
    {
        var width = Options.Max(o => o.Option.Length) + 2;
        var lines = new List<string> { Version, "usage: Tidewell [options]", "options:" };
        lines.AddRange(Options.Select(o => "  " + o.Option.PadRight(width) + o.Meaning));
        lines.Add("keys:");
        foreach (var s in KeyboardShortcuts.Table) lines.Add("  " + s.Caps.PadRight(width) + s.Description);
        foreach (var k in KeyboardShortcuts.Others) lines.Add("  " + k.Caps.PadRight(width) + k.Description);
        lines.Add($"packaging settings ({Tidewell.Config.PackagingFile.FileName} beside the executable; --coupon-service and --adverts win over it):");
        lines.Add("  " + Packaging.Settings.Describe());
        foreach (var problem in Packaging.Settings.Problems) lines.Add("  " + problem);
        lines.Add($"log (a file a day, {GameLog.DaysKept} days kept; logs/ in the data folder when --data-dir or {Tidewell.Platform.DataFolder.EnvironmentVariable} moves it):");
        lines.Add("  " + GameLog.FolderFor(null));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>What the game says when it finds no display to open its window on.</summary>
    public const string NoWindow = "Tidewell: could not open a window (is a display available?)";

    /// <summary>Answers an option that needs no game; null to go on and start the game.</summary>
    public static int? Answer(string[] args)
    {
        // Asked for anywhere on the line, help and the version are all that is done.
        if (args.Any(a => a is "--help" or "-h")) { Console.WriteLine(Help()); return 0; }
        if (args.Contains("--version")) { Console.WriteLine(Version); return 0; }
        if (args.Length >= 1 && args[0] == "--make-icons")
        {
            if (args.Length != 2) { Console.Error.WriteLine("--make-icons takes one folder"); return 2; }
            if (!DisplayProbe.DisplayAvailable()) { Console.Error.WriteLine(NoWindow); return 3; }
            TextPainter.Prepare(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
            RaylibLog.Install();
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(256, 256, "Tidewell");
            DisplayProbe.Release();
            if (!Raylib.IsWindowReady()) { Console.Error.WriteLine(NoWindow); return 3; }
            IconMaker.Make(args[1]);
            Raylib.CloseWindow();
            Console.WriteLine($"icons written to {args[1]}");
            return 0;
        }
        return null;
    }
}
