namespace Tidewell.Sim.Output;

/// <summary>
/// The output folder of a run: a new or empty folder is used as it is; a folder that holds an
/// earlier run of this simulator (its run.json) is cleared of that run's files first, so no old
/// game is mixed into the new tables; any other folder with files in it is refused.
/// </summary>
public static class OutputFolder
{
    public const string RunsFolder = "runs";

    /// <summary>Makes the folder ready; throws <see cref="IOException"/> with the reason when it cannot be used.</summary>
    public static void Prepare(string dir)
    {
        try
        {
            if (!Directory.Exists(dir)) { Directory.CreateDirectory(dir); return; }
            if (!Directory.EnumerateFileSystemEntries(dir).Any()) return;
            if (!File.Exists(Path.Combine(dir, RunInfo.FileName)))
                throw new IOException($"{dir} holds files but no {RunInfo.FileName} of an earlier run: give a new or empty folder, or an earlier run's");
            var runs = Path.Combine(dir, RunsFolder);
            if (Directory.Exists(runs)) Directory.Delete(runs, recursive: true);
            foreach (var name in Outputs.Files) File.Delete(Path.Combine(dir, name));
        }
        catch (UnauthorizedAccessException e) { throw new IOException(e.Message, e); }
    }
}
