using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// Draws a captured picture (the screenshot preview) as a texture, made once per picture with
/// mipmaps so it stays smooth when shown smaller than it was taken.
/// </summary>
public sealed class PicturePainter : IDisposable
{
    ScreenPicture uploaded;
    Texture2D texture;

    public void Draw(ScreenPicture picture, RectF r, Color tint)
    {
        if (!ReferenceEquals(picture, uploaded)) Upload(picture);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        // Drawn with raylib's own shader, not the text's that a batch of UI may have on.
        Raylib.EndShaderMode();
        Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), System.Numerics.Vector2.Zero, 0f, tint);
    }

    unsafe void Upload(ScreenPicture picture)
    {
        Release();
        var handle = GCHandle.Alloc(picture.Rgb, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            handle.Free();
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        uploaded = picture;
    }

    void Release()
    {
        if (uploaded != null) Raylib.UnloadTexture(texture);
        uploaded = null;
    }

    public void Dispose() => Release();
}
