namespace Tidewell.Sim;

/// <summary>Reads a designer's input file whole, refusing a missing, unreadable or oversized one with a one-line reason.</summary>
static class SmallTextFile
{
    /// <summary>
    /// The file's text; otherwise the exception <paramref name="fail"/> makes from "PATH: reason",
    /// where a file over <paramref name="maxBytes"/> is "too large for <paramref name="holds"/>".
    /// </summary>
    public static string Read(string path, long maxBytes, string holds, Func<string, Exception> fail)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw fail($"{path}: no such file");
            if (info.Length > maxBytes) throw fail($"{path}: {info.Length} bytes is too large for {holds}");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw fail($"{path}: {e.Message}"); }
    }
}
