using Tidewell.Bench;

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}

if (options.LongPlayHours > 0)
{
    LongPlayRun.Run(options);
    return 0;
}
if (options.Pool)
{
    PoolRun.Run(options);
    return 0;
}
if (options.Load)
{
    LoadRun.Run();
    return 0;
}

// A first, untimed game lets the runtime compile and optimise the game's code, as it has done
// in a game that has run for a while; the timed hour then starts on a fresh game.
var warmUp = options with { Frames = Math.Min(options.Frames, 24_000) };
FieldRun.Run(warmUp, PlayVariant.Full);
Console.WriteLine($"(an untimed warm-up game of {warmUp.Frames:N0} frames ran first)");

// The timed run: nothing else is listening or measuring per frame.
var result = FieldRun.Run(options, PlayVariant.Full);
Report.Figures(options, result);

if (options.Why)
{
    Console.WriteLine();
    Console.WriteLine("=== Why: where the steady frames allocate and spend their time ===");
    Console.WriteLine("(these runs are instrumented or cut down; their speed is not the benchmark's)");
    Console.WriteLine();
    using (var sampler = new AllocationSampler())
    {
        FieldRun.Run(options, PlayVariant.Full, meter =>
        {
            WhyReport.Samples(sampler);
            WhyReport.Frames(meter);
        }, sampler);
        AllocationProbes.Run(options, sampler);
    }
    var runs = PlayVariant.Bisection.Select(v => FieldRun.Run(options, v)).ToList();
    WhyReport.Bisection(runs);
    ProfileRun.Run(options);
}
// A report, not a gate: the verdicts are printed above.
return 0;
