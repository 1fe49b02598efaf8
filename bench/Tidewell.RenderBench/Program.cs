using Tidewell.RenderBench;

// The drawing benchmark. Every figure comes from a fresh process, and the game's runs alternate
// with their floors' runs round by round, so both meet the same machine.
return BenchCommand.Build(args).Parse(args).Invoke();
