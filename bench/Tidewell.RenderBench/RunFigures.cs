using System.Text.Json;

namespace Tidewell.RenderBench;

/// <summary>What one measuring process found, handed back to the benchmark as a JSON file.</summary>
/// <remarks>DrawCalls, Parts and Triangles are the 3D parts' own count; FrameCalls and FrameTriangles
/// are every GL draw of the whole frame (3D, shadows, effects, labels, HUD and text).</remarks>
sealed record RunFigures(double MedianWallMs, double MedianCpuMs, int DrawCalls, int Parts, int Triangles, int Creatures, double PeakResidentMb,
    int FrameCalls, long FrameTriangles)
{
    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this));
    public static RunFigures Load(string path) => JsonSerializer.Deserialize<RunFigures>(File.ReadAllText(path));
}
