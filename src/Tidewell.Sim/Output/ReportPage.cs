/*
 * Builds the report of a run as text, once in Markdown and once in HTML, and returns it; neither
 * method writes a file. Both take their opening facts, variant descriptions and plot order from
 * the same helpers, and both get their level table from Report.Rows, Markdown by way of
 * Report.MilestoneMarkdown. The caller supplies the level times and the finished summary. Html
 * also reads the plot files from the given directory, so they have to be there before it is
 * called, while Markdown only names them.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Tidewell.Sim.Output;

/// <summary>
/// One page that tells a run: the command line, commit, SDK and date, the variants, the level
/// table, the summary and the plots two by two. In Markdown it points at the PNG files beside
/// it; in HTML it holds the pictures itself, so the one file can be sent on.
/// </summary>
public static class ReportPage
{
    public const string MarkdownFile = "report.md", HtmlFile = "report.html";
    /// <summary>
    /// One row of plots per entry, in page order. A null right side marks an unpaired plot:
    /// Markdown gives it an empty cell, HTML skips it.
    /// </summary>
    static readonly (string left, string right)[] PlotPairs =
    {
        (Plots.LevelsFile, Plots.LevelsLinearFile), (Plots.CoinsFile, Plots.IncomeFile), (Plots.StepsFile, null),
    };

    /// <summary>
    /// Leaves an argument bare when it is not empty and holds only the listed characters; anything
    /// else goes in single quotes for a POSIX shell. A quote inside closes the string, adds an
    /// escaped quote and reopens it, so it's becomes 'it'\''s', and an empty argument shows as ''.
    /// </summary>
    static string CommandLine(RunInfo info) =>
        "Tidewell.Sim " + string.Join(' ', info.Arguments.Select(a => a.Length > 0 && a.All(c => char.IsAsciiLetterOrDigit(c) || "-_=.,/:+".Contains(c)) ? a : $"'{a.Replace("'", "'\\''")}'"));

    static IEnumerable<(string label, string value)> Facts(RunInfo info) => new[]
    {
        ("command line", CommandLine(info)),
        ("commit", info.Commit),
        ("SDK", $"{info.Sdk} ({info.Runtime})"),
        ("date", info.Date.UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture)),
        ("repeat it", $"Tidewell.Sim --repeat {RunInfo.FileName}"),
    };

    /// <summary>
    /// A long curve is shown by its length: a coin value setting that ends in =1,2,5 splits at its
    /// commas into three parts and reads (3 values).
    /// </summary>
    static string VariantText(RunInfo.VariantInfo v) =>
        v.Sets.Count == 0 ? "the game's own economy" : string.Join(", ", v.Sets.Select(s => s.StartsWith(Levers.CoinValuesName + "=") ? $"{Levers.CoinValuesName}=({s.Split(',').Length} values)" : s));

    public static string Markdown(RunInfo info, IReadOnlyList<LevelTime> table, string summary)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Tidewell economy simulation").AppendLine();
        foreach (var (label, value) in Facts(info)) sb.AppendLine($"- {label}: `{value}`");
        sb.AppendLine().AppendLine("## Variants").AppendLine();
        foreach (var v in info.Variants) sb.AppendLine($"- **{v.Name}**: {VariantText(v)}");
        sb.AppendLine().AppendLine("## Time to first reach a level").AppendLine();
        sb.AppendLine("Median over the seeds (fastest to slowest); never: not within the run.").AppendLine();
        sb.Append(Report.MilestoneMarkdown(table));
        sb.AppendLine().AppendLine("## Summary").AppendLine().AppendLine("```").Append(summary.TrimEnd()).AppendLine().AppendLine("```");
        sb.AppendLine().AppendLine("## Plots").AppendLine();
        sb.AppendLine("| | |").AppendLine("|---|---|");
        // The links are bare file names, so they resolve only when the page is saved in the
        // directory that holds the plots.
        foreach (var (left, right) in PlotPairs)
            sb.AppendLine($"| ![{left}]({left}) | {(right == null ? "" : $"![{right}]({right})")} |");
        return sb.ToString();
    }

    public static string Html(string dir, RunInfo info, IReadOnlyList<LevelTime> table, string summary)
    {
        static string E(string s) => WebUtility.HtmlEncode(s);
        var sb = new StringBuilder();
        sb.AppendLine("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Tidewell economy simulation</title>");
        sb.AppendLine("<style>body{font-family:sans-serif;margin:2em;max-width:2100px}table{border-collapse:collapse}td,th{border:1px solid #bbb;padding:3px 8px}" +
                      "td.n{text-align:right}.plots{display:flex;flex-wrap:wrap;gap:12px}.plots img{width:48%;min-width:480px}pre{background:#f4f4f4;padding:8px}</style></head><body>");
        sb.AppendLine("<h1>Tidewell economy simulation</h1><ul>");
        foreach (var (label, value) in Facts(info)) sb.AppendLine($"<li>{E(label)}: <code>{E(value)}</code></li>");
        sb.AppendLine("</ul><h2>Variants</h2><ul>");
        foreach (var v in info.Variants) sb.AppendLine($"<li><b>{E(v.Name)}</b>: {E(VariantText(v))}</li>");
        sb.AppendLine("</ul><h2>Time to first reach a level</h2><p>Median over the seeds (fastest to slowest); never: not within the run.</p><table>");
        var (header, rows) = Report.Rows(table);
        sb.AppendLine("<tr>" + string.Concat(header.Select(h => $"<th>{E(h)}</th>")) + "</tr>");
        foreach (var row in rows) sb.AppendLine("<tr>" + string.Concat(row.Select((c, i) => i < 2 ? $"<td>{E(c)}</td>" : $"<td class=\"n\">{E(c)}</td>")) + "</tr>");
        sb.AppendLine($"</table><h2>Summary</h2><pre>{E(summary.TrimEnd())}</pre><h2>Plots</h2><div class=\"plots\">");
        foreach (var (left, right) in PlotPairs)
            foreach (var file in new[] { left, right })
            {
                // Path.Combine throws on null, so the empty right side is tested first; a plot
                // that is not on disk is left out without an error.
                var path = file == null ? null : Path.Combine(dir, file);
                if (path != null && File.Exists(path))
                    sb.AppendLine($"<img alt=\"{E(file)}\" src=\"data:image/png;base64,{Convert.ToBase64String(File.ReadAllBytes(path))}\">");
            }
        sb.AppendLine("</div></body></html>");
        return sb.ToString();
    }
}
