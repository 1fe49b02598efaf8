using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>
/// Runs the rounds: in each, the game's start against a bare window's, then for each crowd the
/// game's drawing against its floor, each in a fresh process, the order turned about every
/// round; then prints each figure, its floor and their ratio as the median and range over rounds.
/// </summary>
static class Rounds
{
    const double StartRatioTarget = 1.5, FloorRatioTarget = 1.1, MemoryRatioTarget = 1.15, CollectionRatioTarget = 1.3;
    static readonly int[] Crowds = { 40, 100, 200 };

    public static int Run(int rounds)
    {
        var self = typeof(Rounds).Assembly.Location;
        var desktop = Path.Combine(AppContext.BaseDirectory, "Tidewell.Desktop.dll");
        var scratch = Directory.CreateTempSubdirectory("tidewell-renderbench-").FullName;
        var gameStart = new List<(double Ms, double Mb)>();
        var bareStart = new List<(double Ms, double Mb)>();
        var games = Crowds.ToDictionary(c => c, _ => new List<RunFigures>());
        var floors = Crowds.ToDictionary(c => c, _ => new List<RunFigures>());
        var collections = new List<RunFigures>();
        try
        {
            for (int round = 0; round < rounds; round++)
            {
                bool gameFirst = round % 2 == 0;
                Console.Error.WriteLine($"round {round + 1} of {rounds}");
                for (int k = 0; k < 2; k++)
                {
                    if ((k == 0) == gameFirst) gameStart.Add(StartupProbe.Measure(desktop, "--data-dir", "{dir}", "--screenshot", "{shot}", "--frames", "1"));
                    else bareStart.Add(StartupProbe.Measure(self, "--bare-start", "{shot}"));
                }
                foreach (var crowd in Crowds)
                {
                    var frame = Path.Combine(scratch, $"frame-{crowd}.bin");
                    var gameFile = Path.Combine(scratch, $"game-{crowd}.json");
                    var floorFile = Path.Combine(scratch, $"floor-{crowd}.json");
                    // The floor needs a recorded frame, so its first round follows the game.
                    if (gameFirst || !File.Exists(frame))
                    {
                        games[crowd].Add(Child(self, gameFile, "--game", crowd.ToString(), gameFile, frame));
                        floors[crowd].Add(Child(self, floorFile, "--floor", frame, floorFile));
                    }
                    else
                    {
                        floors[crowd].Add(Child(self, floorFile, "--floor", frame, floorFile));
                        games[crowd].Add(Child(self, gameFile, "--game", crowd.ToString(), gameFile, frame));
                    }
                }
                var collectionFile = Path.Combine(scratch, "collection.json");
                collections.Add(Child(self, collectionFile, "--game", "40", collectionFile, "--collection"));
            }
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
        Print(rounds, gameStart, bareStart, games, floors, collections);
        return 0;
    }

    static RunFigures Child(string self, string figures, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(self);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var err = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        child.WaitForExit();
        if (child.ExitCode != 0 || !File.Exists(figures))
            throw new InvalidOperationException($"the measuring process {string.Join(' ', args)} failed ({child.ExitCode}): {err.Result}");
        var result = RunFigures.Load(figures);
        File.Delete(figures);
        return result;
    }

    static string Verdict(double value, double target) => value <= target ? "PASS" : "FAIL";

    static void Print(int rounds, List<(double Ms, double Mb)> gameStart, List<(double Ms, double Mb)> bareStart,
        Dictionary<int, List<RunFigures>> games, Dictionary<int, List<RunFigures>> floors, List<RunFigures> collections)
    {
        Console.WriteLine($"Tidewell render benchmark: 540 x 960, unthrottled, {rounds} rounds of fresh processes, game and floor alternated.");
        Console.WriteLine($"Each figure: median (min to max) over the rounds; a drawing process's figure is its median of {MeasuringProcess.Frames} frames after {MeasuringProcess.WarmUp} warm-up.");
        Console.WriteLine();
        var startRatios = gameStart.Zip(bareStart, (g, b) => g.Ms / b.Ms).ToList();
        var startRatio = Stats.Median(startRatios);
        Console.WriteLine("Start to first frame (whole process, --frames 1 --screenshot)");
        Console.WriteLine($"  game                  {Stats.Spread(gameStart.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(gameStart.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  bare window (floor)   {Stats.Spread(bareStart.Select(s => s.Ms), "F0")} ms, peak {Stats.Spread(bareStart.Select(s => s.Mb), "F0")} MB");
        Console.WriteLine($"  game / floor          {Stats.Spread(startRatios)}   target <= {StartRatioTarget}   {Verdict(startRatio, StartRatioTarget)}");
        Console.WriteLine();
        Console.WriteLine("Frame: creatures in all six behaviours + HUD, against the same parts replayed with minimal lighting, no blending, one clear");
        Console.WriteLine("  creatures  parts  calls  triangles  game ms (wall)          floor ms (wall)         game / floor");
        foreach (var crowd in Crowds)
        {
            var g = games[crowd];
            var f = floors[crowd];
            var ratios = g.Zip(f, (a, b) => a.MedianWallMs / b.MedianWallMs).ToList();
            var last = g[^1];
            var target = crowd == 40 ? $"  target <= {FloorRatioTarget}   {Verdict(Stats.Median(ratios), FloorRatioTarget)}" : "";
            Console.WriteLine($"  {last.Creatures,9}  {last.Parts,5}  {last.DrawCalls,5}  {last.Triangles,9}  {Stats.Spread(g.Select(x => x.MedianWallMs)),-22}  {Stats.Spread(f.Select(x => x.MedianWallMs)),-22}  {Stats.Spread(ratios)}{target}");
        }
        var g40 = games[40];
        Console.WriteLine($"  game CPU (all threads), 40 creatures: {Stats.Spread(g40.Select(x => x.MedianCpuMs))} ms a frame; frames per second {1000 / Stats.Median(g40.Select(x => x.MedianWallMs)):F0}");
        var perCreature = (Stats.Median(games[200].Select(x => x.MedianWallMs)) - Stats.Median(g40.Select(x => x.MedianWallMs))) / 160;
        Console.WriteLine($"  growth from 40 to 200 creatures: {perCreature:F3} ms a creature");
        Console.WriteLine();
        var collectionRatios = collections.Zip(g40, (c, g) => c.MedianWallMs / g.MedianWallMs).ToList();
        Console.WriteLine($"Collection open over 40 creatures: {Stats.Spread(collections.Select(x => x.MedianWallMs))} ms; / field {Stats.Spread(collectionRatios)}   target <= {CollectionRatioTarget}   {Verdict(Stats.Median(collectionRatios), CollectionRatioTarget)}");
        Console.WriteLine();
        var memoryRatios = g40.Zip(floors[40], (g, f) => g.PeakResidentMb / f.PeakResidentMb).ToList();
        Console.WriteLine("Peak resident memory of the drawing processes, 40 creatures");
        Console.WriteLine($"  game {Stats.Spread(g40.Select(x => x.PeakResidentMb), "F0")} MB, floor {Stats.Spread(floors[40].Select(x => x.PeakResidentMb), "F0")} MB, game / floor {Stats.Spread(memoryRatios)}   target <= {MemoryRatioTarget}   {Verdict(Stats.Median(memoryRatios), MemoryRatioTarget)}");
    }
}
