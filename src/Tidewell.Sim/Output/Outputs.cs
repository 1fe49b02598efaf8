namespace Tidewell.Sim.Output;

/// <summary>Every file of a finished simulation, written into the output folder.</summary>
public static class Outputs
{
    public const string SeriesFile = "series.csv", LevelsFile = "levels.csv", TableFile = "level-table.csv",
        MarkdownFile = "table.md", SummaryFile = "summary.txt";

    public static List<string> WriteAll(string dir, IReadOnlyList<RunResult> runs, IReadOnlyList<string> curveOrder, out List<LevelTime> table)
    {
        var levelTable = LevelTable.Build(runs);
        table = levelTable;
        var written = new List<string>();
        void Write(string name, Action<TextWriter> write)
        {
            var path = Path.Combine(dir, name);
            SeriesCsv.WriteFile(path, write);
            written.Add(path);
        }
        Write(SeriesFile, w => SeriesCsv.WriteSeries(w, runs));
        Write(LevelsFile, w => SeriesCsv.WriteLevels(w, runs));
        Write(TableFile, w => LevelTable.WriteCsv(w, levelTable));
        Write(MarkdownFile, w => w.Write(Report.MilestoneMarkdown(levelTable)));
        Write(SummaryFile, w => w.Write(Report.Summary(runs, levelTable)));
        written.AddRange(Plots.WriteAll(dir, runs, curveOrder));
        return written;
    }
}
