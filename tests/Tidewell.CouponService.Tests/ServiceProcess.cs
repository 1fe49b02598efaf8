using System.Diagnostics;
using System.Net.Sockets;

namespace Tidewell.CouponService.Tests;

/// <summary>
/// The service's own program as an operator runs it (a process of its own, from this build), for
/// what only a whole process shows: its exit status, what it prints, where it listens.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Tidewell.CouponService.dll");
    readonly Process process;
    readonly List<string> stdout = new(), stderr = new();

    ServiceProcess(Process process) => this.process = process;

    public int ExitCode => process.ExitCode;
    public string[] Output { get { lock (stdout) return stdout.ToArray(); } }
    public string[] Errors { get { lock (stderr) return stderr.ToArray(); } }

    public static ServiceProcess Start(IDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Program);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The service reads only its own variables; these tests add the others on purpose.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith(AdminCommands.VariablePrefix)).ToArray()) info.Environment.Remove(key);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        var p = new ServiceProcess(Process.Start(info));
        p.process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (p.stdout) p.stdout.Add(e.Data); };
        p.process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (p.stderr) p.stderr.Add(e.Data); };
        p.process.BeginOutputReadLine();
        p.process.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs a command to its end (at most 60 s).</summary>
    public static ServiceProcess Run(IDictionary<string, string> environment, params string[] args)
    {
        var p = Start(environment, args);
        Assert.True(p.process.WaitForExit(60_000), "the command did not end");
        p.process.WaitForExit();
        return p;
    }

    /// <summary>Waits until the service has said where it listens (or has ended).</summary>
    public bool WaitUntilListening(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (Output.Any(l => l.Contains("coupon service on"))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Asks the service to stop as systemd would (SIGTERM) and waits for it.</summary>
    public int Stop()
    {
        if (!process.HasExited)
        {
            Process.Start("kill", ["-TERM", process.Id.ToString()])!.WaitForExit();
            if (!process.WaitForExit(20_000)) process.Kill();
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public static int FreePort()
    {
        var l = new TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        var port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>True when something accepts a connection there.</summary>
    public static bool Listens(string host, int port)
    {
        using var c = new TcpClient();
        try
        {
            return c.ConnectAsync(host, port).Wait(1000) && c.Connected;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }
}
