/*
 * Records a run so that it can be described and repeated. Now gathers the record, asking dotnet
 * and git through short child processes; Write saves it as JSON, and Read loads it and checks that
 * its variants can be built. Lever settings are held as text, written with ToString and turned
 * back by LeverSetting.Parse in ReadVariants, so those two must stay in step.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tidewell.Sim.Output;

/// <summary>
/// What a run was (run.json): the arguments, the variants as they were read (so a curve or
/// variants file changed later does not change the repeat), the commit, the SDK and the date.
/// <c>--repeat run.json</c> plays it again.
/// </summary>
public sealed record RunInfo
{
    public const string FileName = "run.json";
    public string[] Arguments { get; init; } = Array.Empty<string>();
    public List<VariantInfo> Variants { get; init; } = new();
    public string Commit { get; init; } = "";
    public string Sdk { get; init; } = "";
    public string Runtime { get; init; } = "";
    public DateTimeOffset Date { get; init; }

    public sealed record VariantInfo(string Name, List<string> Sets);

    /// <summary>
    /// Only writing uses the indentation. Property names are the JSON keys, matched by case, so
    /// renaming one makes existing files load its default instead.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static RunInfo Now(string[] arguments, IReadOnlyList<Variant> variants) => new()
    {
        Arguments = arguments,
        Variants = variants.Select(v => new VariantInfo(v.Name, v.Sets.Select(s => s.ToString()).ToList())).ToList(),
        Commit = Commit_(),
        Sdk = Command("dotnet", "--version"),
        Runtime = RuntimeInformation.FrameworkDescription + " " + RuntimeInformation.RuntimeIdentifier,
        Date = DateTimeOffset.UtcNow,
    };

    public List<Variant> ReadVariants() =>
        Variants.Select(v => new Variant(Variant.CheckName(v.Name, FileName), v.Sets.Select(LeverSetting.Parse).ToList())).ToList();

    public void Write(string path) => SeriesCsv.WriteFile(path, w => w.Write(JsonSerializer.Serialize(this, Json)));

    /// <summary>Reads a run.json; throws <see cref="ArgumentException"/> with the reason when it is not one.</summary>
    public static RunInfo Read(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ArgumentException($"{path}: no such file");
            if (info.Length > 4 * 1024 * 1024) throw new ArgumentException($"{path}: {info.Length} bytes is too large for a run.json");
            // A key absent from the file keeps its initial value, so missing Arguments pass as an
            // empty array while missing Variants leave an empty list and are refused. An explicit
            // null replaces the initial value, hence the null tests.
            var run = JsonSerializer.Deserialize<RunInfo>(File.ReadAllText(path), Json);
            if (run?.Arguments == null || run.Variants == null || run.Variants.Count == 0 || run.Variants.Any(v => v?.Sets == null || v.Name == null))
                throw new ArgumentException($"{path}: not a run.json of this simulator");
            // The built results are dropped: parsing and building here makes a bad setting fail
            // while the file is read, before the caller gets the run.
            foreach (var v in run.ReadVariants()) v.Build();
            return run;
        }
        catch (JsonException e) { throw new ArgumentException($"{path}: not a run.json of this simulator ({e.Message})"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ArgumentException($"{path}: {e.Message}"); }
    }

    static string Commit_()
    {
        var head = Command("git", "rev-parse", "HEAD");
        if (head.Length == 0) return "unknown";
        // Status prints a line per changed tracked file and nothing for a clean tree, so it is
        // enough to test whether the first line is empty.
        return Command("git", "status", "--porcelain", "--untracked-files=no").Length > 0 ? head + " (with changes not committed)" : head;
    }

    /// <summary>The first line a short command prints, or "" when it cannot run or takes too long.</summary>
    static string Command(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p == null) return "";
            // Both streams are drained while the process runs; otherwise a full pipe buffer could
            // block it until the time limit.
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(10_000)) { p.Kill(entireProcessTree: true); return ""; }
            return p.ExitCode == 0 ? output.Result.Trim().Split('\n')[0].Trim() : "";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { return ""; }
    }
}
