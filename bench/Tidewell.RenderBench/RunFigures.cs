using System.Text.Json;

namespace Tidewell.RenderBench;

/// <summary>What one measuring process found, handed back to the benchmark as a JSON file.</summary>
sealed record RunFigures(double MedianWallMs, double MedianCpuMs, int DrawCalls, int Parts, int Triangles, int Creatures, double PeakResidentMb)
{
    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));
    public static RunFigures Load(string path) => JsonSerializer.Deserialize<RunFigures>(File.ReadAllText(path));
}
