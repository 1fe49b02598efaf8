/*
 * Builds the benchmark's command tree, where each command's action hands its parsed values to the
 * class that does the measuring. The root action first settles which display to use, then runs
 * either the menu comparison or the rounds. The hidden subcommands, hud among them, carry actions
 * of their own, so invoking one bypasses the root action and its display handling. Each action's
 * result becomes the exit code.
 */
using System.CommandLine;

namespace Tidewell.RenderBench;

/// <summary>
/// The command line: the rounds (the default), <c>--menus</c> (menus against the field in one
/// process), and the hidden measuring processes the rounds start (<c>game</c>, <c>floor</c>,
/// <c>bare-start</c>).
/// </summary>
static class BenchCommand
{
    /// <summary>
    /// The caller passes the same arguments it will parse, because the root action may need to run
    /// this program again with them.
    /// </summary>
    public static RootCommand Build(string[] args)
    {
        var rounds = new Option<int>("--rounds") { Description = "rounds of fresh processes, game and floor alternated (1 to 50)", DefaultValueFactory = _ => 5 };
        var menus = new Option<bool>("--menus") { Description = "instead: the collection and the shop against the field alone, in one process" };
        var heapAsIs = new Option<bool>("--heap-as-is") { Description = "let glibc hand the heap back after each frame (the measuring processes keep it by default)" };
        var shipped = new Option<string>("--shipped") { Description = "also time the start of the game as shipped, from this folder (bash tools/publish.sh linux-x64 makes artifacts/Tidewell-linux-x64), against a bare window compiled ahead of time" };
        var root = new RootCommand("Tidewell's drawing benchmark: the game's start, frames, menus and memory against their floors.");
        root.Options.Add(rounds);
        root.Options.Add(menus);
        root.Options.Add(heapAsIs);
        root.Options.Add(shipped);
        root.SetAction(p =>
        {
            using var display = new VirtualDisplay();
            // When VirtualDisplay reports a display, the whole command is run again on it and that
            // run's exit code is returned, so nothing is measured in this process.
            if (display.Display != null) return display.RunSelfOnDisplay(args);
            // The menu comparison takes no settings, so the other options have no effect together
            // with --menus.
            if (p.GetValue(menus)) return MenuOverFieldRun.Report();
            var shippedFolder = p.GetValue(shipped);
            // Rounds outside the range are clamped, so 0 runs one and 200 runs fifty. The heap
            // option is negated because keeping the heap is the default. The shipped folder is
            // made absolute, and null means no shipped start is timed.
            return Rounds.Run(Math.Clamp(p.GetValue(rounds), 1, 50), keepHeap: !p.GetValue(heapAsIs),
                shippedFolder == null ? null : Path.GetFullPath(shippedFolder));
        });
        root.Subcommands.Add(Game());
        root.Subcommands.Add(Floor());
        root.Subcommands.Add(BareStartCommand());
        root.Subcommands.Add(HudCommand());
        return root;
    }

    /// <summary>game CREATURES FIGURES.json [FRAME.bin] [--menu NAME]: the game's drawing, its figures and one recorded frame.</summary>
    static Command Game()
    {
        var creatures = new Argument<int>("creatures");
        var figures = new Argument<string>("figures");
        // Optional, so the value is null when no frame file is named. It has to stay the last
        // positional argument.
        var frame = new Argument<string>("frame") { Arity = ArgumentArity.ZeroOrOne };
        var menu = new Option<string>("--menu") { Description = "a menu opened over the field (as the menu pictures name it)" };
        var noHud = new Option<bool>("--no-hud") { Description = "the field without the screen UI (what the HUD costs)" };
        var command = new Command("game", "a measuring process: the game drawing a crowd") { Hidden = true };
        // Positional arguments are matched in the order they are added, so reordering these lines
        // changes the command line that callers must write.
        command.Arguments.Add(creatures);
        command.Arguments.Add(figures);
        command.Arguments.Add(frame);
        command.Options.Add(menu);
        command.Options.Add(noHud);
        // The flag says what to leave out while the parameter says whether to draw the UI, hence
        // the negation.
        command.SetAction(p => MeasuringProcess.Game(p.GetValue(creatures), p.GetValue(figures), p.GetValue(frame), p.GetValue(menu), !p.GetValue(noHud)));
        return command;
    }

    /// <summary>floor FRAME.bin FIGURES.json: the recorded frame drawn again.</summary>
    static Command Floor()
    {
        var frame = new Argument<string>("frame");
        var figures = new Argument<string>("figures");
        var command = new Command("floor", "a measuring process: the floor replaying a recorded frame") { Hidden = true };
        // The frame comes before the figures here, whereas the game command takes the figures
        // first, so a caller cannot reuse one order for both.
        command.Arguments.Add(frame);
        command.Arguments.Add(figures);
        command.SetAction(p => MeasuringProcess.Floor(p.GetValue(frame), p.GetValue(figures)));
        return command;
    }

    /// <summary>hud CREATURES [--menu NAME] [--pictures DIR]: the screen UI kept, drawn directly and left out, in one process.</summary>
    static Command HudCommand()
    {
        var creatures = new Argument<int>("creatures");
        var menu = new Option<string>("--menu") { Description = "a menu opened over the field (as the menu pictures name it)" };
        var pictures = new Option<string>("--pictures") { Description = "instead: one frame drawn both ways into this folder, and the pixels that differ" };
        var command = new Command("hud", "the screen UI kept in a texture, drawn directly and left out, alternated in one process") { Hidden = true };
        command.Arguments.Add(creatures);
        command.Options.Add(menu);
        command.Options.Add(pictures);
        // Both options are null when not given.
        command.SetAction(p => HudRun.Run(p.GetValue(creatures), p.GetValue(menu), p.GetValue(pictures)));
        return command;
    }

    /// <summary>bare-start SHOT.png: a bare window's first frame.</summary>
    static Command BareStartCommand()
    {
        var shot = new Argument<string>("shot");
        var command = new Command("bare-start", "a measuring process: a bare window that clears and captures its first frame") { Hidden = true };
        command.Arguments.Add(shot);
        // The window size is fixed at 540 by 960, so the command line cannot vary it between runs.
        command.SetAction(p => BareStart.Run(p.GetValue(shot), 540, 960));
        return command;
    }
}
