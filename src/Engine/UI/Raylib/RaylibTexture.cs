using Axle.Maths;
using Axle.UI.Graphics;
using Raylib_cs;

namespace Axle.UI.Raylib;

/// <summary>A texture loaded through raylib for UI use (needs a window); disposing unloads it.</summary>
public sealed class RaylibTexture : ITextureSource, IDisposable
{
    private Texture2D texture;

    private RaylibTexture(Texture2D texture)
    {
        this.texture = texture;
    }

    public uint TextureId => texture.Id;

    public int Width => texture.Width;

    public int Height => texture.Height;

    public bool FlippedVertically => false;

    /// <summary>Uploads RGBA pixels given row by row from the top.</summary>
    public static unsafe RaylibTexture FromPixels(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length < width * height) throw new ArgumentException("Not enough pixels.", nameof(pixels));
        var image = Raylib_cs.Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var data = (byte*)image.Data;
        for (int i = 0; i < width * height; i++)
        {
            var p = pixels[i];
            data[4 * i] = p.R;
            data[4 * i + 1] = p.G;
            data[4 * i + 2] = p.B;
            data[4 * i + 3] = p.A;
        }
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new RaylibTexture(tex);
    }

    /// <summary>Loads an image file (PNG and the other formats raylib reads).</summary>
    public static RaylibTexture Load(string path)
    {
        var tex = Raylib_cs.Raylib.LoadTexture(path);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return new RaylibTexture(tex);
    }

    public void Dispose()
    {
        if (texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(texture);
        texture = default;
    }
}
