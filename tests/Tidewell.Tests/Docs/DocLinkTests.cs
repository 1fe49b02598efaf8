/*
 * Finds the Markdown links of the README and of the pages directly in the docs folder with regular
 * expressions, and resolves each against the folder of the page that holds it, so nothing is
 * fetched over the network. BrokenLinks does the work for one page; one test runs it over the real
 * pages, the other over a page made up to prove that misses are reported.
 */
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Docs;

/// <summary>Every link and picture in the README and the docs points at a file of the repository.</summary>
public sealed partial class DocLinkTests
{
    [GeneratedRegex(@"```.*?```", RegexOptions.Singleline)]
    private static partial Regex CodeBlock();

    [GeneratedRegex(@"!?\[[^\]]*\]\(([^)\s]+)(?:\s+""[^""]*"")?\)")]
    private static partial Regex InlineLink();

    /// <summary>The relative link targets in a Markdown file that name no file or folder (code blocks and web addresses aside).</summary>
    static List<string> BrokenLinks(string file)
    {
        var text = CodeBlock().Replace(File.ReadAllText(file), "");
        var folder = Path.GetDirectoryName(file)!;
        var broken = new List<string>();
        foreach (Match m in InlineLink().Matches(text))
        {
            var target = m.Groups[1].Value;
            if (target.StartsWith('#') || Regex.IsMatch(target, "^[a-z][a-z0-9+.-]*:")) continue;
            // The fragment is cut off before unescaping, so an escaped %23 stays part of the file
            // name. For gone.md#top the disk is asked for gone.md, but the list keeps the target
            // as written.
            var path = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(target.Split('#')[0])));
            if (!File.Exists(path) && !Directory.Exists(path)) broken.Add(target);
        }
        return broken;
    }

    [Fact]
    public void The_readme_and_docs_link_only_to_files_that_exist()
    {
        var files = Directory.GetFiles(RepoFolder.PathOf("docs"), "*.md").Prepend(RepoFolder.PathOf("README.md")).ToList();
        // The README alone makes one, so more than one proves that pages were found in the docs
        // folder.
        Assert.True(files.Count > 1);
        var broken = files.SelectMany(f => BrokenLinks(f).Select(t => Path.GetRelativePath(RepoFolder.Root, f) + ": " + t)).ToList();
        Assert.True(broken.Count == 0, "broken links: " + string.Join(", ", broken));
    }

    [Fact]
    public void A_link_to_a_missing_file_is_found()
    {
        var dir = Directory.CreateTempSubdirectory("tidewell-doclinks-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "there.md"), "x");
            var page = Path.Combine(dir.FullName, "page.md");
            File.WriteAllText(page, "[a](there.md) [b](gone.md#top) ![c](pics/none.png) [d](https://example.org/x) [e](#here)\n```\n[f](in-code.md)\n```\n");
            Assert.Equal(new[] { "gone.md#top", "pics/none.png" }, BrokenLinks(page));
        }
        finally { dir.Delete(true); }
    }
}
