using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Lines, ellipses and triangles drawn as raylib's quads from its shapes texture, as its circles,
/// rings and rounded rectangles are: raylib draws its own versions of these as triangles, and
/// every change between quads and triangles in a batch is one more GL draw.
/// </summary>
public static class FlatShapes
{
    /// <summary>A straight line of a thickness, without caps (as <c>DrawLineEx</c>).</summary>
    public static void Line(Vector2 start, Vector2 end, float thick, Color color)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length <= 0f || thick <= 0f) return;
        var side = new Vector2(-delta.Y, delta.X) * (thick * 0.5f / length);
        Begin(color);
        Vertex(start - side);
        Vertex(start + side);
        Vertex(end + side);
        Vertex(end - side);
        End();
    }

    /// <summary>A filled ellipse of 36 sides (as <c>DrawEllipse</c>).</summary>
    public static void Ellipse(float centerX, float centerY, float radiusH, float radiusV, Color color)
    {
        Begin(color);
        var c = new Vector2(centerX, centerY);
        for (int i = 0; i < 360; i += 20)
        {
            // Two sides a quad, wound as raylib winds its own.
            Vertex(c);
            Vertex(c + Along(i + 20, radiusH, radiusV));
            Vertex(c + Along(i + 10, radiusH, radiusV));
            Vertex(c + Along(i, radiusH, radiusV));
        }
        End();
    }

    /// <summary>A filled triangle, corners counter-clockwise (as <c>DrawTriangle</c>).</summary>
    public static void Triangle(Vector2 v1, Vector2 v2, Vector2 v3, Color color)
    {
        Begin(color);
        Vertex(v1);
        Vertex(v2);
        Vertex(v3);
        Vertex(v3);
        End();
    }

    static Vector2 Along(int degrees, float rx, float ry)
    {
        var a = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
    }

    static void Begin(Color color)
    {
        var texture = Raylib.GetShapesTexture();
        var spot = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((spot.X + spot.Width * 0.5f) / texture.Width, (spot.Y + spot.Height * 0.5f) / texture.Height);
    }

    static void Vertex(Vector2 v) => Rlgl.Vertex2f(v.X, v.Y);

    static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
