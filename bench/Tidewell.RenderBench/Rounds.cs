/*
 * Collects every round's measurements in memory and prints them only when all rounds are done. Run
 * appends one entry to each list a round, so the same index in two lists means the same round, and
 * the ratios rest on that pairing. Child starts this same program again as a measuring process and
 * takes its figures back through a JSON file, while StartupProbe measures the starts. The scratch
 * folder also carries each crowd's recorded frame from the game to its floor, and from one round
 * to the next.
 */
using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>
/// Runs the rounds: in each, the game's start against a bare window's, then for each crowd the
/// game's drawing against its floor, then each large menu open over the field, each in a fresh
/// process, the order turned about every round; then prints each figure, its floor and their
/// ratio as the median and range over rounds. The targets are what the game aims at, not
/// assertions: a ratio over its target is reported as below target.
/// </summary>
static class Rounds
{
    /// <summary>
    /// Upper limits for a median ratio of game to floor (or menu to field), so lower is better.
    /// Frame40Target holds for the 40-creature crowd and CrowdTarget for the larger ones.
    /// </summary>
    const double StartRatioTarget = 1.5, Frame40Target = 1.3, CrowdTarget = 1.15, MemoryRatioTarget = 1.15, MenuRatioTarget = 1.3;
    /// <summary>
    /// The 40 must stay: Print looks it up by value, and the floor under the game's settings
    /// replays frame-40.bin. The last entry must be another size, because the growth figures divide
    /// by its distance from 40.
    /// </summary>
    static readonly int[] Crowds = { 40, 200, 400 };
    /// <summary>
    /// Each name is at once the --menu argument, the key of its results and part of a file name.
    /// </summary>
    static readonly string[] Menus = { "collection", "shop", "laboratory", "boast" };

    /// <summary>
    /// Needs at least one round, since Print reads the last entry of the lists. A measuring process
    /// that fails ends the whole run by an exception, and no figures are printed. Without a shipped
    /// folder the ahead-of-time pair is left out.
    /// </summary>
    public static int Run(int rounds, bool keepHeap, string shippedFolder = null)
    {
        var self = typeof(Rounds).Assembly.Location;
        var desktop = Path.Combine(AppContext.BaseDirectory, "Tidewell.Desktop.dll");
        var scratch = Directory.CreateTempSubdirectory("tidewell-renderbench-").FullName;
        var gameStart = new List<(double Ms, double Mb)>();
        var bareStart = new List<(double Ms, double Mb)>();
        var shippedGameStart = new List<(double Ms, double Mb)>();
        var shippedBareStart = new List<(double Ms, double Mb)>();
        var games = Crowds.ToDictionary(c => c, _ => new List<RunFigures>());
        var floors = Crowds.ToDictionary(c => c, _ => new List<RunFigures>());
        var menus = Menus.ToDictionary(m => m, _ => new List<RunFigures>());
        var floorsAsGame = new List<RunFigures>();
        try
        {
            // Stays null without a shipped folder, which is what turns off the second start loop
            // in every round.
            string shippedGame = null, shippedBare = null;
            if (shippedFolder != null)
            {
                shippedGame = ShippedStart.GameIn(shippedFolder);
                Console.Error.WriteLine("compiling the bare window ahead of time");
                shippedBare = ShippedStart.PublishBare(Path.Combine(scratch, "bare-native"));
            }
            for (int round = 0; round < rounds; round++)
            {
                // The first round must put the game first, because only the game's runs record the
                // frames that the floors replay.
                bool gameFirst = round % 2 == 0;
                Console.Error.WriteLine($"round {round + 1} of {rounds}");
                // Runs each side once in either order. With gameFirst true, k = 0 measures the
                // game and k = 1 the bare window; with it false, k = 0 compares unequal and the
                // bare window goes first.
                for (int k = 0; k < 2; k++)
                {
                    if ((k == 0) == gameFirst) gameStart.Add(StartupProbe.Measure(desktop, keepHeap, "--data-dir", "{dir}", "--screenshot", "{shot}", "--frames", "1"));
                    else bareStart.Add(StartupProbe.Measure(self, keepHeap, "bare-start", "{shot}"));
                }
                for (int k = 0; k < 2 && shippedGame != null; k++)
                {
                    if ((k == 0) == gameFirst) shippedGameStart.Add(StartupProbe.Measure(shippedGame, keepHeap, "--data-dir", "{dir}", "--screenshot", "{shot}", "--frames", "1"));
                    else shippedBareStart.Add(StartupProbe.Measure(shippedBare, keepHeap, "{shot}"));
                }
                // The menus run before the field on every other round, so neither always meets the machine first.
                if (!gameFirst) MenuRuns(self, scratch, keepHeap, menus);
                foreach (var crowd in Crowds)
                {
                    // This file is kept between rounds, unlike the two figure files, which Child
                    // deletes once read.
                    var frame = Path.Combine(scratch, $"frame-{crowd}.bin");
                    var gameFile = Path.Combine(scratch, $"game-{crowd}.json");
                    var floorFile = Path.Combine(scratch, $"floor-{crowd}.json");
                    // The floor needs a recorded frame, so its first round follows the game.
                    if (gameFirst || !File.Exists(frame))
                    {
                        // The figures path is given twice: first for Child to read, then among the
                        // arguments for the process to write.
                        games[crowd].Add(Child(self, gameFile, keepHeap, "game", crowd.ToString(), gameFile, frame));
                        floors[crowd].Add(Child(self, floorFile, keepHeap, "floor", frame, floorFile));
                    }
                    else
                    {
                        // Here the floor replays the frame recorded in the previous round, as this
                        // round's game has not run yet.
                        floors[crowd].Add(Child(self, floorFile, keepHeap, "floor", frame, floorFile));
                        games[crowd].Add(Child(self, gameFile, keepHeap, "game", crowd.ToString(), gameFile, frame));
                    }
                }
                if (gameFirst) MenuRuns(self, scratch, keepHeap, menus);
                // The 40-creature floor once more under the game's runtime settings, for its memory.
                var settingsFile = Path.Combine(scratch, "floor-settings.json");
                // The crowd loop above has already written frame-40.bin in this round, whichever
                // side went first.
                floorsAsGame.Add(Child(self, settingsFile, keepHeap, "floor-as-game", Path.Combine(scratch, "frame-40.bin"), settingsFile));
            }
        }
        finally
        {
            // Runs after a failure too. Printing needs nothing from the folder, as Child has
            // loaded all figures into the lists.
            Directory.Delete(scratch, true);
        }
        Print(rounds, keepHeap, gameStart, bareStart, games, floors, menus, floorsAsGame);
        if (shippedGameStart.Count > 0) PrintShipped(shippedGameStart, shippedBareStart);
        return 0;
    }

    /// <summary>
    /// Uses 40 creatures so that each result can be set against the 40-creature game of the same
    /// round. No frame path is passed, so the frame the floors replay remains that of the field
    /// without a menu.
    /// </summary>
    static void MenuRuns(string self, string scratch, bool keepHeap, Dictionary<string, List<RunFigures>> menus)
    {
        foreach (var menu in Menus)
        {
            var file = Path.Combine(scratch, $"menu-{menu}.json");
            menus[menu].Add(Child(self, file, keepHeap, "game", "40", file, "--menu", menu));
        }
    }

    /// <summary>
    /// The game's runtime settings (its runtimeconfig, as the game's own executable starts with
    /// them); the game's measuring processes run with them, the floors with the benchmark's.
    /// </summary>
    static readonly string GameRuntimeConfig = Path.Combine(AppContext.BaseDirectory, "Tidewell.Desktop.runtimeconfig.json");

    /// <summary>
    /// Runs one measuring process to its end and returns the figures it saved. The path in figures
    /// must be the one that args tells the process to write to.
    /// </summary>
    static RunFigures Child(string self, string figures, bool keepHeap, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // The runtime reads its settings at start, so they are chosen on the command line: "dotnet
        // exec --runtimeconfig" puts the game's in place of those that lie beside the benchmark's
        // assembly.
        if (args[0] == "game" || args[0] == "floor-as-game")
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(GameRuntimeConfig);
            // The name floor-as-game only selects the settings here; the process itself gets the
            // plain floor command, with the frame and figures paths unchanged behind it.
            if (args[0] == "floor-as-game") args = args.Skip(1).Prepend("floor").ToArray();
        }
        // Must come after the host's own options, since dotnet passes whatever follows the
        // assembly to the program.
        start.ArgumentList.Add(self);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Must come before Process.Start, because a process receives its environment when it is
        // started.
        if (keepHeap) HeapKept.Apply(start);
        using var child = Process.Start(start)!;
        // Both streams are drained while the process runs. If one were left unread, its pipe could
        // fill and block the process, and WaitForExit would never return. Only the error text is
        // kept, for the message below.
        var err = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        child.WaitForExit();
        if (child.ExitCode != 0 || !File.Exists(figures))
            throw new InvalidOperationException($"the measuring process {string.Join(' ', args)} failed ({child.ExitCode}): {err.Result}");
        var result = RunFigures.Load(figures);
        // The same path is used again next round, and an old file left here would pass the
        // File.Exists check above.
        File.Delete(figures);
        return result;
    }

    /// <summary>
    /// Judges the median, so a single slow round does not decide: ratios of 1.1, 1.2 and 1.9
    /// against 1.3 give 1.2, which is met. A median equal to the target is met as well.
    /// </summary>
    static string Verdict(List<double> ratios, double target) => Stats.Median(ratios) <= target ? "met" : "below target";

    static string Target(List<double> ratios, double target) => $"target <= {target}   {Verdict(ratios, target)}";

    static void Print(int rounds, bool keepHeap, List<(double Ms, double Mb)> gameStart, List<(double Ms, double Mb)> bareStart,
        Dictionary<int, List<RunFigures>> games, Dictionary<int, List<RunFigures>> floors, Dictionary<string, List<RunFigures>> menus,
        List<RunFigures> floorsAsGame)
    {
        Console.WriteLine($"Tidewell render benchmark: 540 x 960, unthrottled, {rounds} rounds of fresh processes, game and floor alternated.");
        Console.WriteLine($"Each figure: median (min to max) over the rounds; a drawing process's figure is its median of {MeasuringProcess.Frames} frames after {MeasuringProcess.WarmUp} warm-up.");
        Console.WriteLine(keepHeap
            ? $"Every process ran with the heap kept ({HeapKept.Variable}={HeapKept.Tunable}), game and floor alike."
            : "Every process ran with glibc's own heap trimming (--heap-as-is).");
        Console.WriteLine("Calls and triangles: every GL draw of the whole frame (HUD, text and effects included); 3D: the models' own share.");
        Console.WriteLine();
        // Divides within each round before taking the median, so a machine that slows both sides
        // alike leaves the ratio as it was: 300 / 200 ms and 450 / 300 ms are both 1.5.
        var startRatios = gameStart.Zip(bareStart, (g, b) => g.Ms / b.Ms).ToList();
        Console.WriteLine("Start to first frame (whole process, --frames 1 --screenshot)");
        Console.WriteLine($"  game                  {Stats.Spread(gameStart.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(gameStart.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  bare window (floor)   {Stats.Spread(bareStart.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(bareStart.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  game / floor          {Stats.Spread(startRatios)}   {Target(startRatios, StartRatioTarget)}");
        Console.WriteLine();
        Console.WriteLine("Frame: creatures in all six behaviours + HUD, against the same parts replayed with minimal lighting, no blending, one clear");
        Console.WriteLine("  creatures  parts  calls (3D)  triangles (3D)     floor calls  game ms (wall)          floor ms (wall)         game / floor");
        foreach (var crowd in Crowds)
        {
            var g = games[crowd];
            var f = floors[crowd];
            var ratios = Ratios(g, f);
            // Counts of creatures, parts, calls and triangles are shown from the last round only;
            // the times are spread over all rounds.
            var last = g[^1];
            var target = Target(ratios, crowd == 40 ? Frame40Target : CrowdTarget);
            Console.WriteLine($"  {last.Creatures,9}  {last.Parts,5}  {$"{last.FrameCalls} ({last.DrawCalls})",10}  {$"{last.FrameTriangles} ({last.Triangles})",-17}  {f[^1].FrameCalls,11}  " +
                $"{Stats.Spread(g.Select(x => x.MedianWallMs)),-22}  {Stats.Spread(f.Select(x => x.MedianWallMs)),-22}  {Stats.Spread(ratios)}   {target}");
        }
        var g40 = games[40];
        // Frames per second follow from the median wall time, not the CPU time: 8 ms a frame gives
        // 125.
        Console.WriteLine($"  game CPU (all threads), 40 creatures: {Stats.Spread(g40.Select(x => x.MedianCpuMs))} ms a frame; frames per second {1000 / Stats.Median(g40.Select(x => x.MedianWallMs)):F0}");
        var last400 = Crowds[^1];
        // The slope between the smallest and the largest crowd, in which the cost that does not
        // depend on the crowd cancels out. Medians of 4 ms at 40 and 11.2 ms at 400 give 7.2 / 360
        // = 0.020 ms a creature.
        var perCreature = (Stats.Median(games[last400].Select(x => x.MedianWallMs)) - Stats.Median(g40.Select(x => x.MedianWallMs))) / (last400 - 40);
        var floorPerCreature = (Stats.Median(floors[last400].Select(x => x.MedianWallMs)) - Stats.Median(floors[40].Select(x => x.MedianWallMs))) / (last400 - 40);
        Console.WriteLine($"  growth from 40 to {last400} creatures: game {perCreature:F3} ms a creature, floor {floorPerCreature:F3}");
        Console.WriteLine();
        Console.WriteLine("A menu open over 40 creatures, against the field alone (the 40-creature game of the same round)");
        Console.WriteLine("  menu        calls (3D)  game ms (wall)          / field");
        foreach (var menu in Menus)
        {
            var m = menus[menu];
            // The 40-creature game stands in the floor's place here, so the ratio is the cost of
            // the open menu, not of the game's drawing against a floor.
            var ratios = Ratios(m, g40);
            Console.WriteLine($"  {menu,-10}  {$"{m[^1].FrameCalls} ({m[^1].DrawCalls})",10}  {Stats.Spread(m.Select(x => x.MedianWallMs)),-22}  {Stats.Spread(ratios)}   {Target(ratios, MenuRatioTarget)}");
        }
        Console.WriteLine();
        var memoryRatios = g40.Zip(floors[40], (g, f) => g.PeakResidentMb / f.PeakResidentMb).ToList();
        Console.WriteLine("Peak resident memory of the drawing processes, 40 creatures");
        Console.WriteLine("  (the game's processes run with the game's runtime settings, Tidewell.Desktop.runtimeconfig.json; the floors with the benchmark's defaults)");
        Console.WriteLine($"  game {Stats.Spread(g40.Select(x => x.PeakResidentMb), "F1")} MB, floor {Stats.Spread(floors[40].Select(x => x.PeakResidentMb), "F1")} MB, game / floor {Stats.Spread(memoryRatios)}   {Target(memoryRatios, MemoryRatioTarget)}");
        // With the runtime settings equal on both sides, what remains of the ratio does not come
        // from them. It is printed for comparison and has no target.
        var sameSettings = g40.Zip(floorsAsGame, (g, f) => g.PeakResidentMb / f.PeakResidentMb).ToList();
        Console.WriteLine($"  the floor under the game's runtime settings too: {Stats.Spread(floorsAsGame.Select(x => x.PeakResidentMb), "F1")} MB, game / that floor {Stats.Spread(sameSettings)}");
    }

    /// <summary>
    /// Takes the same ratio and target as the ordinary start, but both programs here are native
    /// ones, so the two blocks can be read side by side.
    /// </summary>
    static void PrintShipped(List<(double Ms, double Mb)> game, List<(double Ms, double Mb)> bare)
    {
        var ratios = game.Zip(bare, (g, b) => g.Ms / b.Ms).ToList();
        Console.WriteLine();
        Console.WriteLine("Start to first frame as shipped (compiled ahead of time, both sides; whole process, --frames 1 --screenshot)");
        Console.WriteLine($"  game                  {Stats.Spread(game.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(game.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  bare window (floor)   {Stats.Spread(bare.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(bare.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  game / floor          {Stats.Spread(ratios)}   {Target(ratios, StartRatioTarget)}");
    }

    /// <summary>
    /// Pairs entries by index, that is by round, and would silently drop the surplus of a longer
    /// list; both lists must therefore gain one entry in every round.
    /// </summary>
    static List<double> Ratios(List<RunFigures> a, List<RunFigures> b) => a.Zip(b, (x, y) => x.MedianWallMs / y.MedianWallMs).ToList();
}
