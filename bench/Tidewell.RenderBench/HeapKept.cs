using System.Diagnostics;

namespace Tidewell.RenderBench;

/// <summary>
/// Keeps glibc from handing freed memory back to the kernel after each frame. In a nearly empty
/// heap (a floor), the software renderer's large per-draw vertex buffers would otherwise be
/// returned and faulted in again every frame, and the process would measure page faults instead
/// of drawing; the measuring processes all run this way, the game's and the floors' alike.
/// </summary>
static class HeapKept
{
    public const string Variable = "GLIBC_TUNABLES";
    public const string Tunable = "glibc.malloc.trim_threshold=536870912";

    public static void Apply(ProcessStartInfo start)
    {
        var existing = Environment.GetEnvironmentVariable(Variable);
        start.Environment[Variable] = string.IsNullOrEmpty(existing) ? Tunable : existing + ":" + Tunable;
    }
}
