using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>
/// The start of the game as it ships (compiled ahead of time, from the folder the publish script
/// makes) against a bare window built the same way: Tidewell.BareStart, published ahead of time
/// here into a scratch folder, so neither side is timed with a compiler on its start path.
/// </summary>
static class ShippedStart
{
    /// <summary>The shipped game's executable in its folder, or an explanation of why there is none.</summary>
    public static string GameIn(string folder)
    {
        var exe = Path.Combine(folder, OperatingSystem.IsWindows() ? "Tidewell.exe" : "Tidewell");
        if (!File.Exists(exe)) throw new ArgumentException($"no shipped game in {folder} (make it with: bash tools/publish.sh linux-x64)");
        return exe;
    }

    /// <summary>Publishes the bare window ahead of time into the folder; its executable.</summary>
    public static string PublishBare(string intoFolder)
    {
        var project = FindProject();
        var publish = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, "-p:PublishAot=true", "-o", intoFolder, "-nologo", "-v", "quiet" })
            publish.ArgumentList.Add(a);
        using var process = Process.Start(publish)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var exe = Path.Combine(intoFolder, OperatingSystem.IsWindows() ? "Tidewell.BareStart.exe" : "Tidewell.BareStart");
        if (process.ExitCode != 0 || !File.Exists(exe))
            throw new InvalidOperationException($"the bare window could not be compiled ahead of time ({process.ExitCode}): {output.Result}{errors.Result}");
        return exe;
    }

    /// <summary>The bare window's project, found from the benchmark's own folder up to the repository.</summary>
    static string FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "bench", "Tidewell.BareStart", "Tidewell.BareStart.csproj");
            if (File.Exists(project)) return project;
        }
        throw new InvalidOperationException("bench/Tidewell.BareStart is not found above " + AppContext.BaseDirectory);
    }
}
