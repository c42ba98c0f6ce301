/*
 * Tests the path of pixels through the image code: writing a file, loading it back, decoding bad
 * bytes and shrinking a super-sampled picture. The round trip runs on a generated RGBA pattern and
 * a temporary folder that the class owns. xUnit builds a new instance for each test case, so each
 * case gets its own folder, deleted in Dispose.
 */
using Axle.Rendering;
using Axle.Rendering.RaylibBackend;

namespace Axle.Tests.Rendering;

public class ImageTests : IDisposable
{
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("axle-image-");

    public void Dispose() => temp.Delete(recursive: true);

    private static byte[] Pattern(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Dividing by w - 1 makes the last column reach exactly 255, so w and h must be at
                // least 2.
                rgba[i] = (byte)(x * 255 / (w - 1));
                rgba[i + 1] = (byte)(y * 255 / (h - 1));
                rgba[i + 2] = (byte)(x < w / 2 ? 200 : 40);
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    [Theory]
    [InlineData("p.png", 0.0, 0)]
    [InlineData("p.jpg", 6.0, 96)] // lossy, worst at the sharp colour edge
    public void PngIsLosslessAndJpegCloseRowsFromTheTop(string name, double meanTolerance, int worstTolerance)
    {
        var rgba = Pattern(32, 16);
        string path = Path.Combine(temp.FullName, name);
        Assert.True(ImageCodec.Write(path, rgba, 32, 16));

        var texture = Texture2D.Load(path);

        Assert.NotNull(texture);
        Assert.Equal((32, 16), (texture!.Width, texture.Height));
        int worst = 0;
        long total = 0;
        for (int i = 0; i < rgba.Length; i++)
        {
            // Pixels are compared at the same index, so a picture loaded upside down would fail:
            // green grows from row 0 downwards.
            int error = Math.Abs(rgba[i] - texture.Pixels[i]);
            worst = Math.Max(worst, error);
            total += error;
        }
        double mean = (double)total / rgba.Length;
        Assert.True(mean <= meanTolerance && worst <= worstTolerance, $"mean channel error {mean:F2}, largest {worst}");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    public void DamagedOrUnknownBytesGiveNull(byte[] bytes)
    {
        using var errors = new Axle.Tests.IO.ErrorLog("broken");
        Assert.Null(Texture2D.Decode(bytes, "broken"));
        // Returning null is not enough; the failure must also be logged.
        Assert.NotEmpty(errors.Lines);
    }

    [Fact]
    public void SuperSampledPicturesAverageEachBlock()
    {
        byte[] rgba =
        [
            0, 0, 0, 255, 100, 0, 0, 255, 10, 10, 10, 255, 10, 10, 10, 255,
            0, 0, 0, 255, 100, 200, 0, 255, 10, 10, 10, 255, 10, 10, 10, 0,
        ];
        var half = RaylibRenderer.Downsample(rgba, 4, 2, 2);
        // Alpha is averaged like the colours: (255 + 255 + 255 + 0) / 4 = 191.25, cut to 191. Red
        // in the left block is (0 + 100 + 0 + 100) / 4 = 50.
        Assert.Equal(new byte[] { 50, 50, 0, 255, 10, 10, 10, 191 }, half);
    }
}
