using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Desktop;

/// <summary>The program's answers that need no window: <c>--help</c> and <c>--version</c>.</summary>
public sealed class CommandLineTests
{
    /// <summary>Runs the built game (or a shipped executable) without a display; its exit code and standard output.</summary>
    public static (int Code, string Output) Run(string executable, params string[] args)
    {
        var (code, output, _) = RunWithErrors(executable, args);
        return (code, output);
    }

    /// <summary>As <see cref="Run"/>, with what the program wrote on standard error.</summary>
    public static (int Code, string Output, string Errors) RunWithErrors(string executable, params string[] args)
    {
        var start = executable.EndsWith(".dll") ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(executable);
        if (executable.EndsWith(".dll")) start.ArgumentList.Add(executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        start.Environment.Remove("DISPLAY");
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), $"{executable} {string.Join(' ', args)} did not finish");
        return (p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Every option the parser takes (read from its source, so a new one cannot be left out) has its line in --help.</summary>
    [Fact]
    public void Help_lists_every_option_the_game_takes_one_line_each_and_exits_cleanly()
    {
        var (code, help) = Run(DesktopGame.Dll(), "--help");
        Assert.Equal(0, code);
        var source = File.ReadAllText(RepoFolder.PathOf("src", "Tidewell.Desktop", "host", "HostOptions.cs"));
        var options = Regex.Matches(source, "new\\(\"(--[a-z-]+)\"").Select(m => m.Groups[1].Value).Append("--version").Append("--make-icons").Distinct().ToList();
        Assert.Contains("--data-dir", options);
        var lines = help.Split('\n').Select(l => l.Trim()).ToList();
        foreach (var option in options)
            Assert.True(lines.Count(l => l.StartsWith(option + " ") || l == option) == 1, $"--help has no line (or several) for {option}:\n{help}");
        Assert.Contains(lines, l => l.StartsWith("Tab"));
        // Among other options too.
        Assert.Equal((0, help), Run(DesktopGame.Dll(), "--fps", "30", "--help"));
    }

    [Fact]
    public void Version_names_the_game_and_its_version()
    {
        var (code, output) = Run(DesktopGame.Dll(), "--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^Tidewell \d+\.\d+\.\d+", output.Trim());
    }

    [Fact]
    public void An_unknown_option_is_refused_with_status_2()
    {
        var (code, _) = Run(DesktopGame.Dll(), "--no-such-option");
        Assert.Equal(2, code);
    }

    /// <summary>A line the game cannot start with is refused with status 2 and one plain sentence on standard error, before any window.</summary>
    [Theory]
    [InlineData("--fps", "--fps needs a value")]
    [InlineData("--fps 0", "--fps takes a whole number of at least 1, not \"0\"")]
    [InlineData("--data-dir --fps 3", "--data-dir needs a value")]
    [InlineData("--seed -5 --nope", "unknown option --nope")]
    [InlineData("--demo extra", "unknown option extra")]
    [InlineData("--size 10x10", "--size takes WIDTHxHEIGHT, each from 100 to 8192 pixels, not \"10x10\"")]
    [InlineData("--fps 30 --fps 0", "--fps takes a whole number of at least 1, not \"0\"")]
    [InlineData("--adverts some", "--adverts takes none, first, second or both, not \"some\"")]
    [InlineData("--save-every 4000", "--save-every takes seconds from 0.01 to 3600, not \"4000\"")]
    public void A_wrong_line_is_refused_with_status_2_and_says_what_is_wrong(string line, string message)
    {
        var (code, _, errors) = RunWithErrors(DesktopGame.Dll(), line.Split(' '));
        Assert.Equal(2, code);
        Assert.Equal(message, errors.Split('\n')[0].TrimEnd());
    }
}
