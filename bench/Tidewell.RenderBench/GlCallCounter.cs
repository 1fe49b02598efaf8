using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewell.RenderBench;

/// <summary>
/// Counts every GL draw call the process makes and the triangles they send, 3D parts, HUD,
/// text and effects alike: raylib reaches GL through function pointers it keeps as exported
/// variables, and after the window is made each draw entry is swapped for one that counts and
/// passes the call on.
/// </summary>
static unsafe class GlCallCounter
{
    const uint Triangles = 4, TriangleStrip = 5, TriangleFan = 6;
    static delegate* unmanaged<uint, int, int, void> drawArrays;
    static delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    static delegate* unmanaged<uint, int, int, int, void> drawArraysInstanced;
    static delegate* unmanaged<uint, int, uint, void*, int, void> drawElementsInstanced;

    public static int Calls { get; private set; }
    public static long TrianglesSent { get; private set; }
    public static bool Installed { get; private set; }

    /// <summary>Swaps the draw entries for counting ones; call once, after the window (and so GL) is made. False when raylib does not show them.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        if (!Slot(lib, "glad_glDrawArrays", out var a) || !Slot(lib, "glad_glDrawElements", out var e)
            || !Slot(lib, "glad_glDrawArraysInstanced", out var ai) || !Slot(lib, "glad_glDrawElementsInstanced", out var ei)) return false;
        drawArrays = (delegate* unmanaged<uint, int, int, void>)*a;
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*e;
        drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*ai;
        drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*ei;
        if (drawArrays == null || drawElements == null) return false;
        *a = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *e = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        if (drawArraysInstanced != null) *ai = (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        if (drawElementsInstanced != null) *ei = (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        Installed = true;
        return true;
    }

    /// <summary>Starts counting afresh (at the start of a frame).</summary>
    public static void Reset()
    {
        Calls = 0;
        TrianglesSent = 0;
    }

    static bool Slot(nint lib, string name, out nint* slot)
    {
        slot = null;
        if (!NativeLibrary.TryGetExport(lib, name, out var address)) return false;
        slot = (nint*)address;
        return true;
    }

    static long TrianglesOf(uint mode, int count) => mode switch
    {
        Triangles => count / 3,
        TriangleStrip or TriangleFan => Math.Max(0, count - 2),
        _ => 0,
    };

    [UnmanagedCallersOnly]
    static void DrawArrays(uint mode, int first, int count)
    {
        Calls++;
        TrianglesSent += TrianglesOf(mode, count);
        drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Calls++;
        TrianglesSent += TrianglesOf(mode, count);
        drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Calls++;
        TrianglesSent += TrianglesOf(mode, count) * instances;
        drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Calls++;
        TrianglesSent += TrianglesOf(mode, count) * instances;
        drawElementsInstanced(mode, count, type, indices, instances);
    }
}
