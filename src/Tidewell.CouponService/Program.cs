using Tidewell.CouponService;

try
{
    // The web host stops on SIGTERM and Ctrl+C by itself (and tells systemd); the command line leaves those signals to it.
    var invocation = new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null };
    return await AdminCommands.Build(Console.Out).Parse(args).InvokeAsync(invocation);
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Data.Common.DbException or IOException
                               or ListenFailedException or UnauthorizedAccessException or TimeoutException)
{
    // A bad address, an unreachable database or a busy port: say what, on one line, without a stack.
    Console.Error.WriteLine("error: " + e.Message.ReplaceLineEndings(" "));
    return 1;
}
