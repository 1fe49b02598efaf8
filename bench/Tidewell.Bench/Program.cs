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
