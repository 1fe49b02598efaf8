namespace Tidewell.Sim;

/// <summary>A fresh folder under the system's temporary folder for one game's files, removed with them on dispose.</summary>
public sealed class ScratchFolder : IDisposable
{
    public readonly string Path;

    public ScratchFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
