/*
 * Checks ImageEncoder by encoding generated RGBA pixels and reading them back with ImageCodec. PNG
 * must return the same bytes, while JPEG is held to a mean error and must shrink with lower
 * quality. The other tests cover choosing a format from a file name, the sizes that are refused,
 * and the wrappers Texture2D and CapturedImage. Encoding needs no window and must give equal
 * results on many threads.
 */
using Axle.Imaging;
using Axle.Rendering;
using Axle.Rendering.RaylibBackend;

namespace Axle.Tests.Imaging;

public class ImageEncoderTests
{
    /// <summary>Gradients, a hard edge and varying alpha, so filtering and row order both show.</summary>
    private static byte[] Pattern(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Dividing by w - 1 lets the gradient reach 255 in the last column, but it needs a
                // width and a height of at least 2. With w = 33, x = 16 gives 127 and x = 32 gives
                // 255.
                rgba[i] = (byte)(x * 255 / (w - 1));
                rgba[i + 1] = (byte)(y * 255 / (h - 1));
                rgba[i + 2] = (byte)(x < w / 2 ? 200 : 40);
                // Alpha runs from 249 to 255, so a PNG that dropped it would not compare equal.
                rgba[i + 3] = (byte)(255 - (x + y) % 7);
            }
        }
        return rgba;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(33, 17)]
    [InlineData(320, 180)]
    public void PngRoundTripsExactlyThroughTheDecoder(int w, int h)
    {
        // Pattern would divide by zero for a single pixel, so the 1 by 1 case builds 2 by 2 and
        // keeps the first pixel's four bytes.
        var rgba = Pattern(Math.Max(w, 2), Math.Max(h, 2));
        if (w == 1) rgba = rgba[..4];

        var png = ImageEncoder.EncodePng(rgba, w, h);

        Assert.True(ImageCodec.TryDecode(png, out int dw, out int dh, out var decoded));
        Assert.Equal((w, h), (dw, dh));
        Assert.Equal(rgba, decoded);
    }

    [Theory]
    [InlineData(75, 8.0)]
    [InlineData(95, 4.0)]
    public void JpegRoundTripsCloseAndQualityChangesTheSize(int quality, double meanTolerance)
    {
        var rgba = Pattern(64, 48);

        var jpeg = ImageEncoder.EncodeJpeg(rgba, 64, 48, quality);

        Assert.True(ImageCodec.TryDecode(jpeg, out int w, out int h, out var decoded));
        Assert.Equal((64, 48), (w, h));
        long total = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            for (int c = 0; c < 3; c++) total += Math.Abs(rgba[i + c] - decoded[i + c]);
            // JPEG has no alpha, so the decoder fills in 255 although the source goes down to 249.
            // That is why the error sum covers three channels.
            Assert.Equal(255, decoded[i + 3]);
        }
        // The sum is spread over 64 * 48 * 3 = 9,216 channel values, so a tolerance of 4.0 allows
        // a total of 36,864.
        double mean = (double)total / (rgba.Length / 4 * 3);
        Assert.True(mean <= meanTolerance, $"mean channel error {mean:F2}");
        Assert.True(ImageEncoder.EncodeJpeg(rgba, 64, 48, 20).Length < jpeg.Length);
    }

    [Fact]
    public void DefaultJpegQualityIs75()
    {
        var rgba = Pattern(40, 30);
        Assert.Equal(ImageEncoder.EncodeJpeg(rgba, 40, 30, 75), ImageEncoder.EncodeJpeg(rgba, 40, 30));
        Assert.Equal(ImageEncoder.EncodeJpeg(rgba, 40, 30, 75), new Texture2D(40, 30, rgba).EncodeToJpg());
    }

    /// <summary>
    /// Only the ending of the whole name counts, with its dot and in lower case: a.PNG and a bare
    /// png have no format, and the folder dir.jpg plays no part.
    /// </summary>
    [Theory]
    [InlineData("a.png", ImageFormat.Png)]
    [InlineData("dir.jpg/a.jpg", ImageFormat.Jpeg)]
    [InlineData("a.jpeg", ImageFormat.Jpeg)]
    [InlineData("a.PNG", null)]
    [InlineData("a.bmp", null)]
    [InlineData("png", null)]
    public void FormatFollowsTheExactExtension(string name, ImageFormat? expected)
        => Assert.Equal(expected, ImageEncoder.FormatOf(name));

    [Fact]
    public void CapturedImageEncodesByNameAndRejectsWrongSizes()
    {
        var image = new CapturedImage(8, 4, Pattern(8, 4));
        Assert.Null(image.EncodeFor("shot.bmp"));
        Assert.True(ImageCodec.TryDecode(image.EncodeFor("shot.png")!, out _, out _, out var decoded));
        Assert.Equal(image.Rgba, decoded);
        // The array holds 128 bytes while 8 by 5 pixels need 160.
        Assert.Throws<ArgumentException>(() => new CapturedImage(8, 5, new byte[8 * 4 * 4]));
        Assert.Throws<ArgumentException>(() => ImageEncoder.EncodePng(new byte[12], 2, 2));
        // An empty array does match 0 by 0 pixels in length, so this shows that a zero size is
        // refused in its own right.
        Assert.Throws<ArgumentException>(() => ImageEncoder.EncodeJpeg([], 0, 0));
    }

    [Fact]
    public void EncodersGiveTheSameBytesOnManyThreadsAtOnce()
    {
        var rgba = Pattern(96, 64);
        var png = ImageEncoder.EncodePng(rgba, 96, 64);
        var jpeg = ImageEncoder.EncodeJpeg(rgba, 96, 64);
        var results = new (byte[] Png, byte[] Jpeg)[16];
        // The tasks share rgba for reading and write to separate slots, so the test needs no lock.
        // Any state shared inside the encoders would show as differing bytes.
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => results[i] = (ImageEncoder.EncodePng(rgba, 96, 64), ImageEncoder.EncodeJpeg(rgba, 96, 64)));
        Assert.All(results, r =>
        {
            Assert.Equal(png, r.Png);
            Assert.Equal(jpeg, r.Jpeg);
        });
    }

    /// <summary>
    /// No window is opened here, and the capture must answer null and not fail.
    /// </summary>
    [Fact]
    public void CaptureWithoutAWindowIsNull() => Assert.Null(ScreenCapture.CaptureImage());
}
