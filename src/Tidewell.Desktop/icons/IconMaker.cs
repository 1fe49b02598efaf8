using System.Numerics;
using Raylib_cs;
using Tidewell.Config;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Draws the game's icon with the gallery's painter: the level-0 chick on a round sky badge,
/// drawn large and scaled down into PNGs of 256 to 16 pixels and a Windows .ico holding them.
/// The window shows it (see <see cref="WindowIcon"/>); the builds and the desktop entry ship it.
/// </summary>
public static class IconMaker
{
    public static readonly int[] Sizes = { 256, 128, 64, 48, 32, 16 };
    const int Drawn = 1024;

    public static string FileName(int size) => $"tidewell-{size}.png";

    public const string IcoName = "tidewell.ico";

    public static void Make(string folder)
    {
        Directory.CreateDirectory(folder);
        var target = Raylib.LoadRenderTexture(Drawn, Drawn);
        using (var models = new ModelPainter())
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            DrawBadge();
            DrawChick(models);
            Raylib.EndTextureMode();
        }
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(ref image);
        var pictures = new List<(int, byte[])>();
        foreach (var size in Sizes)
        {
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageResize(ref copy, size, size);
            var path = Path.Combine(folder, FileName(size));
            Raylib.ExportImage(copy, path);
            Raylib.UnloadImage(copy);
            pictures.Add((size, File.ReadAllBytes(path)));
        }
        Raylib.UnloadImage(image);
        File.WriteAllBytes(Path.Combine(folder, IcoName), IcoEncoding.Pack(pictures));
    }

    static void DrawBadge()
    {
        var c = Drawn * 0.5f;
        var radius = Drawn * 0.47f;
        Raylib.DrawCircleV(new Vector2(c, c + Drawn * 0.012f), radius, new Color(20, 40, 70, 90));
        Raylib.DrawCircleGradient((int)c, (int)c, radius, new Color(200, 238, 255, 255), new Color(92, 170, 225, 255));
        Raylib.DrawRing(new Vector2(c, c), radius - Drawn * 0.02f, radius, 0f, 360f, 96, new Color(255, 255, 255, 150));
        // A patch of meadow for it to stand on.
        Raylib.DrawEllipse((int)c, (int)(Drawn * 0.73f), radius * 0.62f, radius * 0.16f, new Color(126, 196, 92, 255));
    }

    static void DrawChick(ModelPainter models)
    {
        var entry = CreatureCatalog.Get(0);
        var height = entry.BoxSize.Y * entry.Scale;
        var stage = new RectF(0, 0, Drawn, Drawn);
        var viewDir = ModelStage.Begin(stage, new Vector3(0f, height * 0.4f, 0f), 32f, 22f, height * 0.8f, Drawn);
        models.Begin(viewDir);
        models.Shadow(Vector3.Zero, entry.Model.ShadowRadius * entry.Scale, 1f, Matrix4x4.Identity);
        var pose = ModelPose.Begin(entry.Model, 0, 0f, 0.4f, 0f);
        models.Draw(entry.Model, pose, true, Matrix4x4.CreateScale(entry.Scale), Color32.White, 1f, false, PartPass.All);
        models.End();
        ModelStage.End();
    }
}

/// <summary>Gives the window the game's icon, from the PNGs shipped in assets/icon (none found: the window keeps the default).</summary>
public static class WindowIcon
{
    public static unsafe void Set(string folder)
    {
        var images = new List<Image>();
        foreach (var size in new[] { 256, 64, 32, 16 })
        {
            var path = Path.Combine(folder, IconMaker.FileName(size));
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Width == 0) continue;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
