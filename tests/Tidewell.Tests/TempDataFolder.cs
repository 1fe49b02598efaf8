namespace Tidewell.Tests;

/// <summary>A fresh, empty data folder for one host, deleted afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "tidewell-test-" + Guid.NewGuid().ToString("N"));

    public TempDataFolder() => Directory.CreateDirectory(Root);

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
