/*
 * Starts the service as a separate process and judges it from outside, by its open ports, exit
 * status and output. The constructor runs init on a database in a temporary folder, and Dispose
 * deletes that folder. xUnit creates a new instance for each test case, so no two cases share a
 * database. The failing cases stop the process first and then hand its output to
 * AssertOneLineWithoutStack.
 */
using System.Text.Json;

namespace Tidewell.CouponService.Tests;

/// <summary>The service as a process: where it listens, and how it says it cannot.</summary>
public sealed class ListenTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-listen-tests-" + Guid.NewGuid().ToString("N"));
    readonly string db;

    public ListenTests()
    {
        Directory.CreateDirectory(folder);
        db = Path.Combine(folder, "coupons.db");
        Assert.Equal(0, ServiceProcess.Run(null, "init", "--db", db).ExitCode);
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Call this after Stop, when the exit code is settled. Stack frames in .NET begin with three
    /// spaces and "at", so that text must not appear in either stream.
    /// </summary>
    static void AssertOneLineWithoutStack(ServiceProcess p, string starts)
    {
        Assert.Equal(1, p.ExitCode);
        var line = Assert.Single(p.Errors);
        Assert.StartsWith(starts, line);
        Assert.DoesNotContain(p.Output.Concat(p.Errors), l => l.Contains("   at ") || l.Contains("Exception"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:{0}/;http://192.0.2.1:{1}", "192.0.2.1")]
    [InlineData("http://localhost:{0};http://0.0.0.0:{1}", "0.0.0.0")]
    [InlineData("http://[::1]:{0};https://127.0.0.1:{1}", "https://127.0.0.1")]
    [InlineData("http://127.0.0.1:{0} ; http://example.org:{1}", "example.org")]
    public void Any_address_beyond_loopback_in_the_list_stops_the_service_before_it_binds_any(string urls, string named)
    {
        // {0} takes port p on an acceptable address and {1} takes q on the refused one. Checking p
        // at the end shows that the good address was not opened first. In the https case both
        // addresses are loopback, and it is the scheme that is refused.
        int p = ServiceProcess.FreePort(), q = ServiceProcess.FreePort();
        using var run = ServiceProcess.Start(null, "serve", "--db", db, "--urls", string.Format(urls, p, q));
        Assert.False(run.WaitUntilListening(TimeSpan.FromSeconds(20)));
        run.Stop();
        AssertOneLineWithoutStack(run, "error: ");
        Assert.Contains(named, run.Errors[0]);
        Assert.False(ServiceProcess.Listens("127.0.0.1", p));
    }

    [Fact]
    public void Settings_from_the_environment_add_no_endpoint_and_the_first_line_is_json()
    {
        int p = ServiceProcess.FreePort(), q = ServiceProcess.FreePort(), r = ServiceProcess.FreePort();
        using var run = ServiceProcess.Start(new Dictionary<string, string>
        {
            ["Kestrel__Endpoints__Extra__Url"] = $"http://127.0.0.2:{q}",
            ["ASPNETCORE_URLS"] = $"http://127.0.0.3:{r}",
            ["ASPNETCORE_HTTP_PORTS"] = r.ToString(),
            ["URLS"] = $"http://127.0.0.3:{r}",
        }, "serve", "--db", db, "--urls", $"http://127.0.0.1:{p}");
        Assert.True(run.WaitUntilListening(TimeSpan.FromSeconds(20)), string.Join("\n", run.Errors));
        Assert.True(ServiceProcess.Listens("127.0.0.1", p));
        Assert.False(ServiceProcess.Listens("127.0.0.2", q));
        Assert.False(ServiceProcess.Listens("127.0.0.3", r));
        Assert.Equal(0, run.Stop());
        Assert.NotEmpty(run.Output);
        // Parse throws on a line that is not JSON, which fails the test. The process has already
        // stopped, so lines written during shutdown are checked too.
        foreach (var line in run.Output) JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void A_port_in_use_is_one_clear_line_and_status_1()
    {
        // Port 0 lets the system pick a free port, and the listener holds it until the finally
        // block, so the service is sure to find it taken.
        var busy = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        busy.Start();
        try
        {
            var port = ((System.Net.IPEndPoint)busy.LocalEndpoint).Port;
            using var run = ServiceProcess.Start(null, "serve", "--db", db, "--urls", $"http://127.0.0.1:{port}");
            Assert.False(run.WaitUntilListening(TimeSpan.FromSeconds(20)));
            run.Stop();
            AssertOneLineWithoutStack(run, $"error: cannot listen on http://127.0.0.1:{port}");
        }
        finally
        {
            busy.Stop();
        }
    }
}
