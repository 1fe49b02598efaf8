using Raylib_cs;
using Tidewell.Desktop;
using Tidewell.RenderBench;

// The drawing benchmark: the game's real window drawing against a bare raylib loop of the same meshes.
const int WarmUp = 120, Frames = 600;
const double FloorRatioTarget = 1.5, FpsTarget = 60, StartTargetMs = 1500, MemoryTargetMb = 250, MenuRatioTarget = 1.3;

using (var display = new VirtualDisplay())
    if (display.Display != null) return display.RunSelfOnDisplay(args);

var desktopDll = Path.Combine(AppContext.BaseDirectory, "Tidewell.Desktop.dll");
var starts = Enumerable.Range(0, 3).Select(_ => StartupProbe.Measure(desktopDll)).ToList();

RaylibLog.Install();
Raylib.InitWindow(540, 960, "Tidewell render benchmark");
Raylib.SetTargetFPS(0);
var game = RenderRun.Run(WarmUp, Frames);
var floor = FloorRun.Run(game.Frame, WarmUp, Frames);
var collection = MenuOverFieldRun.Run(MenuOverFieldRun.Collection, WarmUp, Frames);
var shop = MenuOverFieldRun.Run(MenuOverFieldRun.Shop, WarmUp, Frames);
Raylib.CloseWindow();

string Verdict(bool ok) => ok ? "PASS" : "FAIL";
var ratio = game.MedianWallMs / floor.MedianWallMs;
var fps = 1000.0 / game.MedianWallMs;
var startMs = Stats.Median(starts);
Console.WriteLine($"Tidewell render benchmark: 540 x 960, 40 creatures in mixed behaviours, HUD shown, {Frames} frames after {WarmUp} warm-up, unthrottled");
Console.WriteLine($"  game frame (median)      {game.MedianWallMs,7:F2} ms wall, {game.MedianCpuMs,7:F2} ms CPU (all threads), {game.Parts} parts in {game.DrawCalls} draw calls");
Console.WriteLine($"  floor frame (median)     {floor.MedianWallMs,7:F2} ms wall, {floor.MedianCpuMs,7:F2} ms CPU (one game frame's parts drawn again, nothing else)");
Console.WriteLine($"  game / floor             {ratio,7:F2}        target <= {FloorRatioTarget}    {Verdict(ratio <= FloorRatioTarget)}");
Console.WriteLine($"  collection open (median) {collection.MenuMs,7:F2} ms wall, against {collection.FieldMs:F2} ms for the field alone in the same run (blocks of 20 frames in turn)");
Console.WriteLine($"  collection / field       {collection.Ratio,7:F2}        target <= {MenuRatioTarget}    {Verdict(collection.Ratio <= MenuRatioTarget)}  (CPU over all threads: {collection.CpuRatio:F2})");
Console.WriteLine($"  shop open (median)       {shop.MenuMs,7:F2} ms wall, against {shop.FieldMs:F2} ms for the field alone in the same run (blocks of 20 frames in turn)");
Console.WriteLine($"  shop / field             {shop.Ratio,7:F2}        target <= {MenuRatioTarget}    {Verdict(shop.Ratio <= MenuRatioTarget)}  (CPU over all threads: {shop.CpuRatio:F2})");
Console.WriteLine($"  frames per second        {fps,7:F0}        target >= {FpsTarget}     {Verdict(fps >= FpsTarget)}");
Console.WriteLine($"  start to first frame     {startMs,7:F0} ms     target < {StartTargetMs} ms  {Verdict(startMs < StartTargetMs)}  (median of {string.Join(", ", starts.Select(s => s.ToString("F0")))})");
Console.WriteLine($"  peak resident memory     {game.PeakResidentMb,7:F0} MB     target < {MemoryTargetMb} MB  {Verdict(game.PeakResidentMb < MemoryTargetMb)}");
return 0;
