using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.RenderBench;

// The drawing benchmark. Every figure comes from a fresh process, and the game's runs alternate
// with their floors' runs round by round, so both meet the same machine.
switch (args.FirstOrDefault())
{
    case "--game": return MeasuringProcess.Game(args);
    case "--floor": return MeasuringProcess.Floor(args);
    case "--bare-start": return BareStart.Run(args[1], 540, 960);
}

using (var display = new VirtualDisplay())
    if (display.Display != null) return display.RunSelfOnDisplay(args);

if (args.Contains("--menus")) return MenuOverFieldRun.Report();

var rounds = 5;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--rounds" && int.TryParse(args[i + 1], out var r)) rounds = Math.Clamp(r, 1, 50);
return Rounds.Run(rounds);
