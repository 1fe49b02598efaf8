using System.Numerics;
using Raylib_cs;
using Tidewell.Field;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// The first picture in a new window, drawn the moment it exists, while fonts, models and the
/// saved game are still being made ready: the lawn with a spotted egg in the middle, in the
/// game's own colours, instead of a black window.
/// </summary>
static class Splash
{
    public static void Draw()
    {
        var lawn = FieldScenery.LawnColor;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var r = MathF.Min(w, h) * 0.09f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(lawn.R, lawn.G, lawn.B, (byte)255));
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + r * 1.25f), r * 1.1f, r * 0.3f, new Color(60, 110, 40, 90));
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r, r * 1.28f, new Color(255, 248, 232, 255));
        Raylib.DrawCircleV(centre + new Vector2(-r * 0.35f, -r * 0.3f), r * 0.16f, new Color(255, 154, 107, 255));
        Raylib.DrawCircleV(centre + new Vector2(r * 0.4f, r * 0.05f), r * 0.13f, new Color(94, 212, 255, 255));
        Raylib.DrawCircleV(centre + new Vector2(-r * 0.1f, r * 0.55f), r * 0.14f, new Color(142, 224, 107, 255));
        Raylib.EndDrawing();
    }
}
