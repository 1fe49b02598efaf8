using Tidewell.CouponService;

try
{
    return await AdminCommands.Build(Console.Out).Parse(args).InvokeAsync(new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Data.Common.DbException or IOException
                               or ListenFailedException or UnauthorizedAccessException or TimeoutException)
{
    // A bad address, an unreachable database or a busy port: say what, on one line, without a stack.
    Console.Error.WriteLine("error: " + e.Message.ReplaceLineEndings(" "));
    return 1;
}
