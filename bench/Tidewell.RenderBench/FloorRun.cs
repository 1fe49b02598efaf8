using Raylib_cs;
using Tidewell.Desktop;

namespace Tidewell.RenderBench;

/// <summary>
/// The floor, in a fresh process of its own: a bare raylib loop that draws again every part of
/// one recorded game frame (same meshes, matrices and colours, all instanced) with the least
/// lighting there is, blending off and one clear, and nothing else: no game step, no posing, no
/// effects, no screen UI, no text.
/// </summary>
static class FloorRun
{
    public static RunFigures Run(RecordedFrame frame, int warmUp, int frames)
    {
        using var painter = new ModelPainter(minimalLighting: true);
        var timer = new FrameTimer(warmUp, frames);
        var parts = frame.Parts;
        int frameCalls = 0;
        long frameTriangles = 0;
        for (int i = 0; i < timer.Total; i++)
        {
            timer.Start();
            GlCallCounter.Reset();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(frame.Background);
            Raylib.BeginMode3D(frame.Camera);
            Rlgl.DisableColorBlend();
            painter.Begin(frame.ViewDir, mirrored: true);
            painter.DrawCalls = painter.Parts = painter.Triangles = 0;
            for (int p = 0; p < parts.Count; p++) painter.Replay(parts[p] with { Immediate = false });
            painter.End();
            Rlgl.EnableColorBlend();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            timer.Stop();
            frameCalls = GlCallCounter.Calls;
            frameTriangles = GlCallCounter.TrianglesSent;
        }
        return new RunFigures(timer.MedianWallMs, timer.MedianCpuMs, painter.DrawCalls, painter.Parts, painter.Triangles, 0, Stats.PeakResidentMb(),
            frameCalls, frameTriangles);
    }
}
