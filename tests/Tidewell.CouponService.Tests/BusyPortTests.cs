namespace Tidewell.CouponService.Tests;

/// <summary>A service that cannot start says why in one line, without a stack trace in its log.</summary>
public sealed class BusyPortTests
{
    [Fact]
    public async Task A_busy_port_is_refused_with_its_reason_and_no_stack_trace_in_the_log()
    {
        using var db = TestDatabase.Create(Backend.Sqlite);
        await using var first = await ServiceRun.Start(db);
        var logs = new LogCapture();
        await using var second = CouponServer.Build(new CouponServerOptions
        {
            Url = first.Server.BaseAddress.ToString().TrimEnd('/'), Quiet = false, ExtraLogs = logs,
        }, db.OpenStore());
        var refused = await Assert.ThrowsAnyAsync<IOException>(() => second.StartAsync());
        Assert.Contains("address already in use", refused.Message);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("   at "));
    }
}
