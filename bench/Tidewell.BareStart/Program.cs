// A bare raylib window that clears and captures its first frame: the start-up floor of a natively
// compiled game (the render benchmark's own bare-start runs the same code under the JIT).
return args.Length == 1 ? Tidewell.RenderBench.BareStart.Run(args[0], 540, 960) : 2;
