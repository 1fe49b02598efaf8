/*
 * Writes the tables, summary, plots and report page of a set of runs into one folder and returns
 * the paths written. WriteAll builds the level table and summary once and passes them on, so the
 * CSV, Markdown and report page share the same numbers. Files is also the list that
 * OutputFolder.Prepare deletes from an earlier run, so a new output must be added there too.
 */
namespace Tidewell.Sim.Output;

/// <summary>Every file of a finished simulation, written into the output folder.</summary>
public static class Outputs
{
    public const string SeriesFile = "series.csv", LevelsFile = "levels.csv", TableFile = "level-table.csv",
        MarkdownFile = "table.md", SummaryFile = "summary.txt";

    /// <summary>Every file a run writes at the top of its folder.</summary>
    public static IEnumerable<string> Files =>
        new[] { SeriesFile, LevelsFile, TableFile, MarkdownFile, SummaryFile, RunInfo.FileName, ReportPage.MarkdownFile, ReportPage.HtmlFile }
            .Concat(Plots.Files);

    public static List<string> WriteAll(string dir, IReadOnlyList<RunResult> runs, RunInfo info, string reportFormat, out List<LevelTime> table)
    {
        var levelTable = LevelTable.Build(runs);
        // A lambda cannot capture an out parameter, so the writers below use the local levelTable.
        table = levelTable;
        var written = new List<string>();
        void Write(string name, Action<TextWriter> write)
        {
            var path = Path.Combine(dir, name);
            SeriesCsv.WriteFile(path, write);
            written.Add(path);
        }
        var summary = Report.Summary(runs, levelTable);
        Write(SeriesFile, w => SeriesCsv.WriteSeries(w, runs));
        Write(LevelsFile, w => SeriesCsv.WriteLevels(w, runs));
        Write(TableFile, w => LevelTable.WriteCsv(w, levelTable));
        Write(MarkdownFile, w => w.Write(Report.MilestoneMarkdown(levelTable)));
        Write(SummaryFile, w => w.Write(summary));
        written.AddRange(Plots.WriteAll(dir, runs));
        // Without info there is neither a run info file nor a report page. Any format other than
        // "html" gives Markdown.
        if (info != null)
        {
            var runJson = Path.Combine(dir, RunInfo.FileName);
            info.Write(runJson);
            written.Add(runJson);
            var page = reportFormat == "html" ? ReportPage.HtmlFile : ReportPage.MarkdownFile;
            Write(page, w => w.Write(reportFormat == "html" ? ReportPage.Html(dir, info, levelTable, summary) : ReportPage.Markdown(info, levelTable, summary)));
        }
        return written;
    }
}
