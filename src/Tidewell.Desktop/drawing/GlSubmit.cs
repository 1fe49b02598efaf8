using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewell.Desktop;

/// <summary>
/// Hands what has been drawn so far to the renderer without waiting for it (glFlush). Mesa's
/// software renderer fills the pixels of a handed-over part of the frame on its own threads
/// while this thread goes on preparing the rest, instead of filling the whole frame at the swap.
/// </summary>
public static unsafe class GlSubmit
{
    static delegate* unmanaged<void> flush;
    static bool looked;

    /// <summary>Sends rlgl's pending batch and hands everything drawn so far to the renderer.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!looked)
        {
            looked = true;
            // raylib keeps its GL entries as exported pointers; without them there is simply no early hand-over.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot))
                flush = (delegate* unmanaged<void>)*(nint*)slot;
        }
        if (flush != null) flush();
    }
}
